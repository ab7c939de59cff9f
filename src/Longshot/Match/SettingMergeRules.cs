using Longshot.Armoury;

namespace Longshot.Match;

/// <summary>
/// How each stored key merges when two running instances of the game save to one folder:
/// coins and counters add what each instance earned, best scores keep the larger, and every
/// other key (the mode, switches, volumes, and any key not listed) takes the value of the
/// instance that last changed it. Add a key here when it counts or ranks something; a flag
/// that only ever turns on fits <see cref="MergeRule.Max"/>, as the armoury's owned items do: bought in any
/// window, owned in all.
/// </summary>
public static class SettingMergeRules
{
    private static readonly Dictionary<string, MergeRule> Rules = new(ArmouryItems.All.ToDictionary(i => i.OwnedKey, _ => MergeRule.Max), StringComparer.Ordinal)
    {
        [SettingKeys.PlayerCoins] = MergeRule.Add,
        [SettingKeys.Gems] = MergeRule.Add,
        [SettingKeys.Lifes] = MergeRule.Add,
        [SettingKeys.BirdHuntBestScore] = MergeRule.Max,
        // Once one window's player has followed the hint, it is seen in every window.
        [SettingKeys.HintSeen] = MergeRule.Max,
        [SettingKeys.NoviceOffered] = MergeRule.Max,
    };

    public static MergeRule For(string key) => Rules.GetValueOrDefault(key, MergeRule.LastWriter);
}

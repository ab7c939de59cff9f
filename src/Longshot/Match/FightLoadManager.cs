
namespace Longshot.Match;

/// <summary>The versus display: the player's head against the opponent's, chosen by the stored mode.</summary>
public sealed class FightLoadManager : Behaviour
{
    public GameObject playerIcon = null!;
    public GameObject enemyIcon = null!;
    public int playerIconID;
    public int enemyIconID;
    public int gameMode;
    /// <summary>0 the player, 1 the duel's enemy, 2 the bird hunt's opponent.</summary>
    public Texture[] availableHeadIcons = [];

    protected override void OnStart()
    {
        gameMode = Settings.GetInt(SettingKeys.GameMode);
        playerIconID = 0;
        if (gameMode == 1) enemyIconID = 1;
        else if (gameMode == 2) enemyIconID = 2;
        playerIcon.GetRequiredComponent<MeshRenderer>().Material.MainTexture = availableHeadIcons[playerIconID];
        enemyIcon.GetRequiredComponent<MeshRenderer>().Material.MainTexture = availableHeadIcons[enemyIconID];
    }
}

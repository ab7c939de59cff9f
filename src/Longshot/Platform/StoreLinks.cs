namespace Longshot.Platform;

/// <summary>
/// The fixed web addresses the menu opens. They are build configuration: change them here,
/// and only here, for a build that points elsewhere.
/// </summary>
public static class StoreLinks
{
    /// <summary>This game's page, where players rate it (the "Rate us" button).</summary>
    public const string RateUs = "https://longshot-game.example.org/rate";

    /// <summary>The page of the maker's other game, Zorblin.</summary>
    public const string OtherGame = "https://zorblin-game.example.org/";

    /// <summary>The maker's list of games ("More games").</summary>
    public const string MoreGames = "https://arrowsmith-games.example.org/games";

    /// <summary>The privacy policy.</summary>
    public const string Privacy = "https://arrowsmith-games.example.org/privacy";

    /// <summary>What the share button copies: a link to this game's page.</summary>
    public const string Share = "https://longshot-game.example.org/";

    /// <summary>The program name of the other game, when it is installed on this machine.</summary>
    public const string OtherGameProgram = "zorblin";
}

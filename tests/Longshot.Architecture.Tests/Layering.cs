using System.Reflection;
using Longshot.Architecture.Fixture.Upper;

namespace Longshot.Architecture.Tests;

/// <summary>A layer's namespaces, by their names under the assembly's root ("" for the root itself).</summary>
public sealed record Layer(string Holds, string[] Namespaces);

/// <summary>
/// An assembly's namespaces in layers, the lowest first. A namespace may use those of its own
/// layer and of the layers below, never one above; and namespaces form no cycle, not even
/// within a layer.
/// </summary>
public sealed record Layering(string Name, Assembly Assembly, string Root, Layer[] Layers)
{
    public static readonly Layering Engine = new("engine", typeof(Runtime).Assembly, "Longshot.Engine",
    [
        new("the machine (files, processes, the log, the window's controls), keys and pads, the clock", ["Host", "Input", "Timing"]),
        new("settings on disk", ["Storage"]),
        new("objects and their components, and the realm they live in as they see it", ["Objects"]),
        new("what objects carry: bodies, drawables and sounds", ["Physics", "Render", "Audio"]),
        new("the running game: behaviours and their routines, scenes, templates, the frame", ["Scene"]),
        new("the window, the devices and the frame loop", ["Backends"]),
    ]);

    public static readonly Layering Game = new("game", typeof(GameOptions).Assembly, "Longshot",
    [
        new("the shared vocabulary: tags, layers, scene names, setting keys, enumerations", ["Vocabulary"]),
        new("what the game stands on: the history and the replay files, what the game and the duel server say (each with value types of its own), the art and sounds it makes, the platform's services, the player's keys and volumes", ["Records", "Online", "Assets", "Platform", "Preferences"]),
        new("the armoury: what coins buy, and what the player owns, wears and throws", ["Armoury"]),
        new("the ad manager", ["Ads"]),
        new("the interface's controls, its palette and the kit objects are built with; the state a match's pieces share", ["Controls", "State"]),
        new("what the field shows: backdrops, ground, sprites and music; the game camera", ["Scenery", "Cameras"]),
        new("the two archers and what they throw, in the wind", ["Shooting"]),
        new("what a duel is set up with: its values, the run's overrides, the wind chosen", ["Setup"]),
        new("the opponent chosen: the computer's levels, a friend at this computer, the menu's archer", ["Opponents"]),
        new("the replay of the match being played", ["Recording"]),
        new("the match: its rounds, HUD, results and birds", ["Match"]),
        new("the bot", ["Autoplay"]),
        new("what the player works: the menus, an online match", ["Menus", "OnlinePlay"]),
        new("the scenes: their builders and the table of them", ["Scenes"]),
        new("a replay played back, in a game made from it", ["Replays"]),
        new("the program: its command line, options and session", [""]),
    ]);

    /// <summary>Two namespaces that use each other, the lower one reaching up: what the rules must catch.</summary>
    public static readonly Layering Planted = new("planted cycle", typeof(Longbow).Assembly, "Longshot.Architecture.Fixture",
    [
        new("strings", ["Lower"]),
        new("bows", ["Upper"]),
    ]);

    /// <summary>The same two in one layer: no use goes up, and the cycle must still be caught.</summary>
    public static readonly Layering PlantedInOneLayer = new("planted cycle in one layer", typeof(Longbow).Assembly, "Longshot.Architecture.Fixture",
    [
        new("strings and bows", ["Lower", "Upper"]),
    ]);

    public static Layering Named(string name) => new[] { Engine, Game, Planted, PlantedInOneLayer }.Single(l => l.Name == name);

    public string FullName(string ns) => ns.Length == 0 ? Root : Root + "." + ns;

    public bool Covers(string fullName) => fullName == Root || fullName.StartsWith(Root + ".", StringComparison.Ordinal);

    public override string ToString() => Name;
}

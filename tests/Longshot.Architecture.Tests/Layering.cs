using System.Reflection;
using Longshot.Architecture.Fixture.Upper;

namespace Longshot.Architecture.Tests;

/// <summary>A layer's namespaces, by their names under the assembly's root ("" for the root itself).</summary>
public sealed record Layer(string Holds, string[] Namespaces, bool Knot = false);

/// <summary>
/// An assembly's namespaces in layers, the lowest first. A namespace may use those of its own
/// layer and of the layers below, never one above; and namespaces form no cycle, except within
/// a layer declared a knot (cycles that are still to be undone, named here so none grows).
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
        new("what the game stands on: the history and the replay files, what the game and the duel server say (each with value types of its own), the art and sounds it makes, the platform's services", ["Records", "Online", "Assets", "Platform"]),
        new("the armoury: what coins buy, and what the player owns, wears and throws", ["Armoury"]),
        new("the ad manager", ["Ads"]),
        new("the game", ["", "Autoplay", "Cameras", "Match", "Menus", "OnlinePlay", "Opponents", "Replays", "Scenery", "Scenes", "Shooting"], Knot: true),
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

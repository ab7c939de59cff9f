/*
 * Assembles the boot scene's root objects, among them a camera, a title and the InitManager
 * loader, and returns them as one list.
 */
using System.Numerics;
using Longshot.Ads;
using Longshot.Controls;
using Longshot.Match;
using Longshot.Scenery;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>The first scene: a title card while the boot loader opens the menu.</summary>
public static class BootScene
{
    public static IReadOnlyList<GameObject> Build(Runtime rt)
    {
        var camera = MainCamera(Palette.Boot);
        var title = Label("Title", "LONGSHOT", 1.4f, Palette.BootTitle, new Vector3(0, 0.4f, 0));
        var loader = Empty("InitManager");
        loader.AddComponent<InitManager>();
        var roots = new List<GameObject> { camera, title, loader, AdManagerObject.Create() };
        // Comes after the list is filled, since it is handed the roots gathered so far.
        MusicPlayer.AddIfMissing(rt, roots);
        return roots;
    }
}

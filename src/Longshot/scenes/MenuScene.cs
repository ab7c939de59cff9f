/*
 * Spawns a camera and a title label straight into the runtime, with no references to wire between
 * the two.
 */
using System.Numerics;
using Longshot.Engine;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>The main menu.</summary>
public static class MenuScene
{
    public static void Build(Runtime rt)
    {
        rt.Spawn(MainCamera(new Color(110, 165, 225)));
        rt.Spawn(Label("Title", "LONGSHOT", 1.2f, new Color(255, 240, 200), new Vector3(0, 3.5f, 0)));
    }
}

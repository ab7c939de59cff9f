using System.Numerics;
using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// A game laid out for another screen than the window it is shown in (a replay recorded at
/// another size, played in this window) is drawn as large as its own shape fits the window,
/// into a texture of just that size, and shown centred on black: its HUD and panels stand where
/// they stood, whatever the window's shape.
/// </summary>
internal sealed class Letterbox : IDisposable
{
    private RenderTexture2D target;
    private bool made;

    public static bool Needed(Runtime runtime, int windowWidth, int windowHeight) =>
        runtime.Input.ScreenWidth != windowWidth || runtime.Input.ScreenHeight != windowHeight;

    public void Draw(WorldRenderer renderer, Runtime runtime, int windowWidth, int windowHeight)
    {
        int gameWidth = Math.Max(1, runtime.Input.ScreenWidth), gameHeight = Math.Max(1, runtime.Input.ScreenHeight);
        float scale = Math.Min((float)windowWidth / gameWidth, (float)windowHeight / gameHeight);
        int width = Math.Max(1, (int)MathF.Round(gameWidth * scale)), height = Math.Max(1, (int)MathF.Round(gameHeight * scale));
        Ensure(width, height);
        Raylib.BeginTextureMode(target);
        renderer.DrawFrame(runtime, width, height, freezeStill: false);
        Raylib.EndTextureMode();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // A render texture is stored upside down.
        var source = new Rectangle(0, 0, width, -height);
        var at = new Vector2((windowWidth - width) / 2, (windowHeight - height) / 2);
        Raylib.DrawTextureRec(target.Texture, source, at, Raylib_cs.Color.White);
    }

    private void Ensure(int width, int height)
    {
        if (made && target.Texture.Width == width && target.Texture.Height == height) return;
        if (made) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        made = true;
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadRenderTexture(target);
        made = false;
    }
}

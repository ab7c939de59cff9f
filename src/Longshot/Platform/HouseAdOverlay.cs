using System.Numerics;

namespace Longshot.Platform;

/// <summary>
/// Draws the house ads: plain placeholder banners and a full-screen card, seen by a camera of
/// their own on a layer of their own, far from every scene so no game camera sees them. The
/// camera's size follows the window so that one world unit is one screen pixel, which keeps
/// banners at their pixel sizes. Kept across scenes. Loads finish after short delays of
/// unscaled time, so a paused game still gets its ads.
/// </summary>
public sealed class HouseAdOverlay
{
    public const int Layer = 30;
    public const float BannerLoadSeconds = 1f;
    public const float FullScreenLoadSeconds = 1.5f;
    private static readonly Vector3 Origin = new(0, -20000, 0);
    private static readonly Color BannerColor = new(236, 236, 228);
    private static readonly Color CardColor = new(34, 38, 52);
    private static readonly Color InkColor = new(60, 60, 70);

    private readonly Runtime runtime;
    private readonly ModalInputGate? gate;
    private readonly List<HouseBannerView> banners = new();
    private readonly List<(double At, Action Done)> pending = new();
    private GameObject? root, camera, card;
    private TextLabel? cardTitle;

    public HouseAdOverlay(Runtime runtime)
    {
        this.runtime = runtime;
        if (runtime.InputSource is { } source)
        {
            gate = new ModalInputGate(source);
            runtime.InputSource = gate;
        }
    }

    public Runtime Runtime => runtime;
    public double Now => runtime.Time.UnscaledTime;
    public bool CardOpen => card is { ActiveSelf: true };

    /// <summary>Runs <paramref name="done"/> once this many unscaled seconds have passed.</summary>
    public void After(float seconds, Action done) => pending.Add((Now + seconds, done));

    public HouseBannerView AddBanner(AdSize size, AdPosition position)
    {
        EnsureBuilt();
        var panel = Panel($"HouseBanner-{position}", size.Width, size.Height, BannerColor, 0f, root!);
        Text("HouseBannerText", $"Ad {size.Width} x {size.Height}", Math.Min(size.Height * 0.4f, 24f), InkColor, new Vector3(0, 0, -0.5f), panel);
        panel.OnLayer(Layer);
        panel.SetActive(false);
        var view = new HouseBannerView(this, panel, size, position);
        banners.Add(view);
        return view;
    }

    /// <summary>Opens the full-screen card; false when one is already up.</summary>
    public bool OpenCard(string title)
    {
        EnsureBuilt();
        if (CardOpen) return false;
        cardTitle!.Text = title;
        card!.SetActive(true);
        if (gate != null) gate.Modal = true;
        return true;
    }

    public void EnsureBuilt()
    {
        if (root != null) return;
        root = new GameObject("HouseAds");
        root.Position = Origin;
        root.AddComponent(new HouseAdScreen(this));
        camera = new GameObject("HouseAdCamera", root) { LocalPosition = new Vector3(0, 0, -10) };
        camera.AddComponent(new Camera { ClearColor = null, Depth = 1000, CullingMask = 1 << Layer });
        card = Panel("HouseAdCard", 1, 1, CardColor, -1f, root);
        cardTitle = Text("HouseAdCardTitle", "", 48f, Color.White, new Vector3(0, 40, -2), card).GetComponent<TextLabel>();
        Text("HouseAdCardHint", "Click or press Escape to close", 24f, new Color(200, 200, 210), new Vector3(0, -30, -2), card);
        root.OnLayer(Layer);
        card.SetActive(false);
        runtime.KeepAcrossScenes(root);
        runtime.Spawn(root);
        Layout();
    }

    internal void Tick()
    {
        double now = Now;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].At > now) continue;
            var done = pending[i].Done;
            pending.RemoveAt(i);
            done();
        }
        if (CardOpen && (gate?.Dismissed ?? (runtime.Input.PointerWentUp || runtime.Input.KeyWentUp(Key.Escape))))
        {
            card!.SetActive(false);
            if (gate != null) gate.Modal = false;
        }
        Layout();
    }

    private void Layout()
    {
        if (root == null) return;
        float w = runtime.Input.ScreenWidth, h = runtime.Input.ScreenHeight;
        camera!.GetRequiredComponent<Camera>().OrthographicSize = h * 0.5f;
        card!.FindChild("HouseAdCardQuad")!.LocalScale = new Vector3(w, h, 1);
        foreach (var b in banners) b.Place(w, h);
    }

    internal void Forget(HouseBannerView view) => banners.Remove(view);

    private static GameObject Panel(string name, float width, float height, Color color, float z, GameObject parent)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(0, 0, z) };
        var quad = new GameObject(name + "Quad", go) { LocalScale = new Vector3(width, height, 1) };
        quad.AddComponent(new MeshRenderer(MeshShape.Quad, new Material(color)));
        return go;
    }

    private static GameObject Text(string name, string text, float size, Color color, Vector3 at, GameObject parent)
    {
        var go = new GameObject(name, parent) { LocalPosition = at };
        go.AddComponent(new TextLabel(text, size, color));
        return go;
    }
}

/// <summary>The per-frame step of the house ads: finished loads, closing the card, layout.</summary>
internal sealed class HouseAdScreen(HouseAdOverlay overlay) : Behaviour
{
    protected override void OnUpdate() => overlay.Tick();
}

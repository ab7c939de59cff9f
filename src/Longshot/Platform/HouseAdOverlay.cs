using System.Numerics;

namespace Longshot.Platform;

/// <summary>
/// Draws the house ads: plain placeholder banners and a full-screen card, in a view of their
/// own over every scene, placed by the layout layer: a banner keeps its size in pixels in every
/// window, the card covers the window. Kept across scenes. Loads finish after short delays of
/// unscaled time, so a paused game still gets its ads.
/// </summary>
public sealed class HouseAdOverlay
{
    public const int Layer = 30;
    public const float BannerLoadSeconds = 1f;
    public const float FullScreenLoadSeconds = 1.5f;
    private static readonly Vector3 Origin = new(0, -20000, 0);
    /// <summary>What the full-screen card says, large.</summary>
    public const string CardTitle = "Advertisement";
    private const float TitleSize = 0.8f;
    private static readonly Color BannerColor = new(236, 236, 228);
    private static readonly Color CardColor = new(34, 38, 52);
    private static readonly Color InkColor = new(60, 60, 70);

    private readonly Runtime runtime;
    private readonly ModalInputGate? gate;
    private readonly List<HouseBannerView> banners = new();
    private readonly List<(double At, Action Done)> pending = new();
    private GameObject? root, card;
    private Camera? view;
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
        // Its lengths are pixels; it stands on the window's bottom edge, in the middle or the left corner.
        // A window smaller than it shrinks it.
        var corner = position == AdPosition.BottomLeft;
        panel.AddComponent(new ViewLayout(view!, new Layout(corner ? Anchor.BottomLeft : Anchor.Bottom,
            Pivot: new Vector2(corner ? -size.Width / 2f : 0, -size.Height / 2f), Fit: Fit.Pixels(new Vector2(size.Width, size.Height)))));
        panel.OnLayer(Layer);
        panel.SetActive(false);
        var banner = new HouseBannerView(this, panel);
        banners.Add(banner);
        return banner;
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
        view = OverlayView.Build("HouseAds", "HouseAdCamera", Origin, Layer, 1000);
        root = view.gameObject.Parent!;
        root.AddComponent(new HouseAdScreen(this));
        card = Panel("HouseAdCard", 1, 1, CardColor, -1f, root);
        card.FindChild("HouseAdCardQuad")!.AddComponent(new ViewLayout(view, new Layout(Anchor.Centre, Fit: Fit.Across(Axes.Both))));
        // Its words in the middle, shrunk in a window too narrow for them.
        var words = new GameObject("HouseAdCardWords", card) { LocalPosition = new Vector3(0, 0, -2) };
        var title = Text("HouseAdCardTitle", "", TitleSize, Color.White, Vector3.Zero, words);
        var hint = Text("HouseAdCardHint", "Click or press Escape to close", 0.4f, new Color(200, 200, 210), Vector3.Zero, words);
        var arranged = Arrange.Column(0.57f, Arrange.Piece(title, new Vector2(TextMeasure.Width(CardTitle, TitleSize), TitleSize)), Arrange.Measured(hint));
        arranged.Place();
        words.AddComponent(new ViewLayout(view, new Layout(Anchor.Centre, Fit: Fit.ShrinkToWidth(arranged.Size.X + 1f))));
        cardTitle = title.GetComponent<TextLabel>();
        root.OnLayer(Layer);
        card.SetActive(false);
        runtime.KeepAcrossScenes(root);
        runtime.Spawn(root);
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
        // The card covers the window: a banner under it is not drawn, or its caption would show through.
        foreach (var b in banners) b.Refresh(covered: CardOpen);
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

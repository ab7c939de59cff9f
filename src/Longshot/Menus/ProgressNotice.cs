using System.Numerics;
using Longshot.Controls;

namespace Longshot.Menus;

/// <summary>
/// Tells the player, in every scene, when stored progress could not be saved or was recovered
/// or reset. Built on the first such news: a line along the bottom of the window, in a view of
/// its own over every scene, kept across scenes.
/// A failed save stays told until a save succeeds; it is tried again every few seconds.
/// </summary>
public sealed class ProgressNotice : Behaviour
{
    public const int Layer = 29;
    public const string NotSaved = "progress could not be saved: ";
    public const string Recovered = "stored progress was unreadable and was recovered from the backup";
    public const string Reset = "stored progress was unreadable and has been reset";
    public const string ValuesReset = "stored values could not be read and were reset: ";
    private const float RetrySeconds = 2f, ShowSeconds = 6f;
    /// <summary>The line's letters and the strip under it, in a layout's units: 22 and 40 pixels in a 720-pixel window.</summary>
    private const float TextSize = 0.37f, StripHeight = 0.67f;
    private const string StripName = "ProgressNoticeBacking", TextName = "ProgressNoticeText";

    /// <summary>The strip across the bottom of the window, the line in its middle.</summary>
    private static readonly LayoutTable Table = new()
    {
        { StripName, new(Anchor.Bottom, Pivot: new(0, -StripHeight / 2), Fit: Fit.Across(Axes.X)) },
        { TextName, new(Anchor.Bottom, Pivot: new(0, -StripHeight / 2)) },
    };
    private static readonly Vector3 Origin = new(0, -40000, 0);

    private ScreenNotice? line;
    private TextLabel? text;
    private GameObject? backing;
    private Camera? view;
    private (string Text, float HalfWidth) fittedFor;
    private double retryAt;
    private bool showingFailure;

    public string Text => line is { IsShowing: true } ? line.Text : "";

    /// <summary>Listens to the game's settings for the rest of the run.</summary>
    public static void Attach(Runtime runtime)
    {
        ProgressNotice? notice = null;
        runtime.Settings.OnProblem(problem => (notice ??= Build(runtime)).Show(problem));
    }

    public static string Describe(SettingsProblem problem) => problem.Kind switch
    {
        SettingsProblemKind.SaveFailed => NotSaved + problem.Detail,
        SettingsProblemKind.Recovered => Recovered,
        SettingsProblemKind.Reset => Reset,
        _ => ValuesReset + problem.Detail,
    };

    private static ProgressNotice Build(Runtime runtime)
    {
        var view = OverlayView.Build("ProgressNotice", "ProgressNoticeCamera", Origin, Layer, 1100);
        var root = view.gameObject.Parent!;
        var notice = root.AddComponent<ProgressNotice>();
        notice.view = view;
        notice.backing = new GameObject(StripName, root) { LocalScale = new Vector3(1, StripHeight, 1) };
        notice.backing.AddComponent(new MeshRenderer(MeshShape.Quad, new Material(Palette.NoticeStrip)));
        var text = new GameObject(TextName, root) { LocalPosition = new Vector3(0, 0, -1) };
        notice.text = text.AddComponent(new TextLabel("", TextSize, Palette.NoticeText));
        notice.line = text.AddComponent<ScreenNotice>();
        Table.ApplyTo(view, root);
        root.OnLayer(Layer);
        runtime.KeepAcrossScenes(root);
        runtime.Spawn(root);
        return notice;
    }

    private void Show(SettingsProblem problem)
    {
        showingFailure = problem.Kind == SettingsProblemKind.SaveFailed;
        line!.Show(Describe(problem), showingFailure ? float.PositiveInfinity : ShowSeconds);
        ShrinkToWindow();
    }

    protected override void OnUpdate()
    {
        if (Settings.SavePending && Time.UnscaledTime >= retryAt)
        {
            retryAt = Time.UnscaledTime + RetrySeconds;
            Settings.RetryPendingSave();
        }
        if (showingFailure && !Settings.SavePending)
        {
            showingFailure = false;
            line!.Hide();
        }
        backing!.SetActive(line!.IsShowing);
        ShrinkToWindow();
    }

    /// <summary>A line longer than the window is wide shrinks to fit it.</summary>
    private void ShrinkToWindow()
    {
        var fitted = (text!.Text, view!.HalfWidth);
        if (fitted == fittedFor) return;
        fittedFor = fitted;
        float width = TextMeasure.Width(text.Text, 1f);
        text.Size = width > 0 ? Math.Min(TextSize, 0.95f * 2f * fitted.HalfWidth / width) : TextSize;
    }
}

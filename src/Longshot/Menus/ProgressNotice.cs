using System.Numerics;
using Longshot.Scenes;

namespace Longshot.Menus;

/// <summary>
/// Tells the player, in every scene, when stored progress could not be saved or was recovered
/// or reset. Built on the first such news: a line along the bottom of the window, on a layer and
/// camera of its own far from every scene (one world unit is one pixel), kept across scenes.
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
    private const float TextPixels = 22f, StripPixels = 40f;
    private static readonly Vector3 Origin = new(0, -40000, 0);

    private ScreenNotice? line;
    private TextLabel? text;
    private GameObject? strip, backing, camera;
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
        var root = new GameObject("ProgressNotice") { Position = Origin };
        var notice = root.AddComponent<ProgressNotice>();
        notice.camera = new GameObject("ProgressNoticeCamera", root) { LocalPosition = new Vector3(0, 0, -10) };
        notice.camera.AddComponent(new Camera { ClearColor = null, Depth = 1100, CullingMask = 1 << Layer });
        notice.strip = new GameObject("ProgressNoticeStrip", root);
        notice.backing = new GameObject("ProgressNoticeBacking", notice.strip);
        notice.backing.AddComponent(new MeshRenderer(MeshShape.Quad, new Material(new Color(20, 20, 28, 200))));
        var text = new GameObject("ProgressNoticeText", notice.strip) { LocalPosition = new Vector3(0, 0, -1) };
        notice.text = text.AddComponent(new TextLabel("", TextPixels, new Color(255, 236, 180)));
        notice.line = text.AddComponent<ScreenNotice>();
        root.OnLayer(Layer);
        runtime.KeepAcrossScenes(root);
        runtime.Spawn(root);
        return notice;
    }

    private void Show(SettingsProblem problem)
    {
        showingFailure = problem.Kind == SettingsProblemKind.SaveFailed;
        line!.Show(Describe(problem), showingFailure ? float.PositiveInfinity : ShowSeconds);
        Place();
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
        Place();
    }

    /// <summary>Where the line sits: a strip along the bottom of the window, its text shrunk to fit a narrow one.</summary>
    private void Place()
    {
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        camera!.GetRequiredComponent<Camera>().OrthographicSize = h * 0.5f;
        strip!.LocalPosition = new Vector3(0, -h * 0.5f + StripPixels * 0.5f, 0);
        backing!.LocalScale = new Vector3(w, StripPixels, 1);
        // A glyph is about 0.6 of the text's size wide.
        text!.Size = Math.Min(TextPixels, 0.95f * w / Math.Max(1, 0.6f * text.Text.Length));
    }
}

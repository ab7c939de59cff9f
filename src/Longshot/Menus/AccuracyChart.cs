using System.Numerics;
using Longshot.Records;

namespace Longshot.Menus;

/// <summary>
/// The statistics panel's chart: one bar a match, oldest at the left, as tall as the share of
/// the player's shots that hit. A match without a shot has no bar; one without a hit a stub,
/// so the two read apart. A duel's bar is wide and a bird hunt's narrow, as the caption says:
/// their shares mean different things. The bars are made once and only moved.
/// </summary>
public sealed class AccuracyChart : Component
{
    /// <summary>The height of a bar of no hits, as a share of the chart's.</summary>
    public const float StubShare = 0.025f;

    /// <summary>A quad a match, <see cref="Statistics.ChartLength"/> of them, children of the chart.</summary>
    public GameObject[] bars = [];
    /// <summary>Shown instead of the bars while there is no match.</summary>
    public GameObject noMatches = null!;
    /// <summary>Shown instead of the bars while the history is being read.</summary>
    public GameObject loading = null!;
    /// <summary>The plot's lower-left corner and size, in the chart's own units.</summary>
    public Vector2 corner;
    public Vector2 size;
    /// <summary>A duel's bar's share of its slot's width.</summary>
    public float barShare = 0.7f;
    /// <summary>A bird hunt's bar's share of its slot's width.</summary>
    public float huntBarShare = 0.3f;

    public void Show(IReadOnlyList<MatchAccuracy> matches)
    {
        float slot = size.X / bars.Length;
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            if (i >= matches.Count || matches[i].Accuracy is not { } share)
            {
                bar.SetActive(false);
                continue;
            }
            float height = size.Y * Math.Max((float)share, StubShare);
            float width = slot * (matches[i].Mode == MatchMode.BirdHunt ? huntBarShare : barShare);
            bar.LocalScale = new Vector3(width, height, 1);
            bar.LocalPosition = new Vector3(corner.X + slot * (i + 0.5f), corner.Y + height / 2, bar.LocalPosition.Z);
            bar.SetActive(true);
        }
        noMatches.SetActive(matches.Count == 0);
        loading.SetActive(false);
    }

    public void ShowLoading()
    {
        foreach (var bar in bars) bar.SetActive(false);
        noMatches.SetActive(false);
        loading.SetActive(true);
    }
}

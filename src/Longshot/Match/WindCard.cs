using System.Globalization;
using System.Numerics;
using Longshot.Shooting;

namespace Longshot.Match;

/// <summary>
/// The HUD's card of the duel's wind: a flag whose cloth streams downwind, longer the stronger
/// it blows, and its speed and direction in words, "Wind 3 m/s →" ("Wind 0 m/s" in still air,
/// the cloth hanging). It shows while the duel is played, from the end of the opening sweep.
/// </summary>
public sealed class WindCard : Behaviour
{
    /// <summary>Longest the cloth streams, at the strongest wind.</summary>
    public const float LongestCloth = 1.1f;

    public DuelWind wind = null!;
    public GameObject card = null!;
    public TextLabel text = null!;
    /// <summary>The cloth: a quad whose left edge is held at the pole.</summary>
    public GameObject cloth = null!;
    private int shown = int.MinValue;

    public static string Words(int speed) =>
        "Wind " + Math.Abs(speed).ToString(CultureInfo.InvariantCulture) + " m/s" + (speed > 0 ? " \u2192" : speed < 0 ? " \u2190" : "");

    protected override void OnUpdate()
    {
        bool playing = GameController.gameIsStarted && !GameController.gameIsFinished && wind.roundDrawn > 0;
        if (card.ActiveSelf != playing) card.SetActive(playing);
        if (!playing || wind.speed == shown) return;
        shown = wind.speed;
        text.Text = Words(shown);
        Flutter(shown);
    }

    private void Flutter(int speed)
    {
        if (speed == 0)
        {
            // Hanging down the pole.
            cloth.LocalScale = new Vector3(0.18f, 0.45f, 1);
            cloth.LocalPosition = new Vector3(0.09f, -0.05f, 0);
            return;
        }
        float length = LongestCloth * (0.35f + 0.65f * Math.Abs(speed) / DuelWind.MaxSpeed);
        cloth.LocalScale = new Vector3(length, 0.32f, 1);
        cloth.LocalPosition = new Vector3(Math.Sign(speed) * length / 2, 0.14f, 0);
    }
}

using Longshot.State;

namespace Longshot.Match;

/// <summary>
/// In a duel of two people at one computer, a card says for a moment whose turn it is, as
/// each round begins once the match has started: the left player's name on odd rounds, the
/// right one's on even rounds.
/// </summary>
public sealed class TurnCard : Behaviour
{
    public const float ShowSeconds = 1.8f;

    public GameObject card = null!;
    public GameObject text = null!;

    private int roundShown;
    private float hideAt;

    protected override void OnCreate() => card.SetActive(false);

    protected override void OnLateUpdate()
    {
        if (GameController.gameIsFinished)
        {
            card.SetActive(false);
            return;
        }
        int round = GameController.round;
        if (GameController.gameIsStarted && round != roundShown)
        {
            roundShown = round;
            var versus = Runtime.Global<LocalVersus>();
            text.GetRequiredComponent<TextLabel>().Text = round % 2 == 1 ? versus.LeftName : versus.RightName;
            card.SetActive(true);
            hideAt = Time.Now + ShowSeconds;
        }
        if (card.ActiveSelf && Time.Now >= hideAt) card.SetActive(false);
    }
}

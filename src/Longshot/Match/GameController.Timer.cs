
namespace Longshot.Match;

public sealed partial class GameController
{
    // What the HUD shows, so the texts are rebuilt only when they change.
    private int shownRemainder = int.MinValue;
    private int shownBirdsHit = -1;

    /// <summary>The bird-hunt countdown and hit counter; ends the hunt when the countdown reaches zero.</summary>
    private void manageGameTimer()
    {
        if (gameIsFinished) return;

        int r = (int)MathF.Ceiling(gameTimer - Time.SceneTime);
        // A frame long enough to step past zero must still end the hunt.
        if (r < 0) r = 0;
        seconds = r % 60;
        minutes = r / 60;
        if (minutes == 0 && seconds == 0) StartRoutine(finishTheGame(2));

        if (r != shownRemainder)
        {
            shownRemainder = r;
            remainingTime = string.Format("{0:00} : {1:00}", minutes, seconds);
            uiTimeText.GetRequiredComponent<TextLabel>().Text = remainingTime;
        }
        if (birdsHit != shownBirdsHit)
        {
            shownBirdsHit = birdsHit;
            uiBirdsHitText.GetRequiredComponent<TextLabel>().Text = birdsHit.ToString();
        }
    }

    /// <summary>Extends the bird-hunt countdown by the bonus for a hit bird.</summary>
    public static void addBonusTime() => gameTimer += bonusTime;
}

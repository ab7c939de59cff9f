namespace Longshot.Match;

public sealed partial class GameController
{
    // The bird-hunt countdown; filled in with the bird hunt.
    private void manageGameTimer() { }

    public static void addBonusTime() => gameTimer += bonusTime;
}

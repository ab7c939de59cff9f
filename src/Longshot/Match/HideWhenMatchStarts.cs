
namespace Longshot.Match;

/// <summary>Shows its object only until the match has started (the end of the camera's opening sweep).</summary>
public sealed class HideWhenMatchStarts : Behaviour
{
    protected override void OnUpdate()
    {
        if (GameController.gameIsStarted) gameObject.SetActive(false);
    }
}


namespace Longshot.Match;

/// <summary>The boot loader: opens the menu half a second after its first frame.</summary>
public sealed class InitManager : Behaviour
{
    protected override void OnStart() => StartRoutine(openMenu());

    private IEnumerator<Wait> openMenu()
    {
        yield return Wait.Seconds(0.5f);
        Scenes.LoadScene(SceneNames.Menu);
    }
}

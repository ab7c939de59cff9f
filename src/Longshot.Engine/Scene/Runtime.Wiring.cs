namespace Longshot.Engine.Scene;

/// <summary>
/// When the wiring check runs. Every reference a behaviour needs must be set once it has run
/// its first steps: a strict game (the tests) stops there, naming each; a player's game logs
/// them. A loaded scene is checked whole; after that, whatever is spawned mid-scene is checked
/// as it starts, a template's copies only the first time (later ones are built alike, and a
/// walk over every projectile's fields would cost each throw).
/// </summary>
public sealed partial class Runtime
{
    private readonly bool strictWiring;
    private bool wiringDue;
    private readonly List<GameObject> spawnedUnchecked = new();
    private readonly HashSet<ObjectTemplate> copiedTemplates = new();
    private readonly HashSet<GameObject> firstCopies = new();
    private readonly List<Behaviour> checking = new();

    private void NoteCopyBuilt(ObjectTemplate template, GameObject root)
    {
        if (copiedTemplates.Add(template)) firstCopies.Add(root);
    }

    private void NoteSpawnForWiring(GameObject root, List<GameObject> hierarchy, int first)
    {
        bool wanted = !copies.TryGetValue(root, out _) || firstCopies.Remove(root);
        if (!wanted || wiringDue) return;
        for (int i = first; i < hierarchy.Count; i++) spawnedUnchecked.Add(hierarchy[i]);
    }

    private void CheckWiringDue()
    {
        if (wiringDue)
        {
            wiringDue = false;
            spawnedUnchecked.Clear();
            spawnedUnchecked.AddRange(objects);
            CheckStarted($"Scene \"{Scenes.ActiveSceneName}\"");
        }
        else if (spawnedUnchecked.Count > 0) CheckStarted($"An object spawned in scene \"{Scenes.ActiveSceneName}\"");
    }

    /// <summary>
    /// Checks the noted objects whose behaviours have run their first steps, and those that
    /// will not run them (hidden or disabled: what their builder sets); the rest, made by a
    /// first step, wait for the next frame.
    /// </summary>
    private void CheckStarted(string what)
    {
        int waiting = 0;
        for (int i = 0; i < spawnedUnchecked.Count; i++)
        {
            var go = spawnedUnchecked[i];
            if (go.IsDestroyed) continue;
            if (AwaitsFirstSteps(go)) { spawnedUnchecked[waiting++] = go; continue; }
            var components = go.Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is Behaviour b) checking.Add(b);
        }
        spawnedUnchecked.RemoveRange(waiting, spawnedUnchecked.Count - waiting);
        if (checking.Count == 0) return;
        var unset = WiringCheck.FindUnset(checking);
        checking.Clear();
        Report(unset, what);
    }

    private static bool AwaitsFirstSteps(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { Started: false, IsLive: true }) return true;
        return false;
    }

    private void Report(List<string> unset, string what)
    {
        if (unset.Count == 0) return;
        if (strictWiring) throw new InvalidOperationException(what + " left references unset: " + string.Join("; ", unset));
        foreach (var line in unset) Log.Write("Unset reference: " + line);
    }

    /// <summary>A new scene's templates are checked afresh.</summary>
    private void ForgetWiring()
    {
        spawnedUnchecked.Clear();
        copiedTemplates.Clear();
        firstCopies.Clear();
    }
}

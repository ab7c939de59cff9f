using System.Numerics;

namespace Longshot.Shooting;

/// <summary>
/// A projectile's trail: a row of fading puffs at the places its parent passed in the last
/// frames. Hidden (deactivated) when the projectile lands. The puffs are made with the
/// projectile, so a copy that comes back brings them with it.
/// </summary>
public sealed class ProjectileTrail : Behaviour
{
    /// <summary>Frames between two puffs.</summary>
    private readonly int spacing;

    private readonly Vector3[] history;
    private int head;

    private ProjectileTrail(int puffs, int spacing)
    {
        this.spacing = spacing;
        history = new Vector3[puffs * spacing];
    }

    /// <summary>Adds a trail of <paramref name="puffs"/> puffs, each smaller and fainter than the one before, to the object.</summary>
    public static ProjectileTrail AddTo(GameObject trail, int puffs, int spacing, float puffSize, Color colour)
    {
        for (int i = 0; i < puffs; i++)
        {
            float s = puffSize * (1 - (float)i / puffs);
            var puff = new GameObject("Puff", trail) { Layer = trail.Layer };
            puff.LocalScale = new Vector3(s, s, s);
            puff.AddComponent(new MeshRenderer(MeshShape.Sphere, new Material(colour.WithAlpha((byte)(colour.A * (1 - (float)i / puffs))))));
        }
        return trail.AddComponent(new ProjectileTrail(puffs, spacing));
    }

    protected override void OnStart() => Array.Fill(history, gameObject.Parent!.Position);

    protected override void OnLateUpdate()
    {
        head = (head + 1) % history.Length;
        history[head] = gameObject.Parent!.Position;
        var puffs = gameObject.Children;
        for (int i = 0; i < puffs.Count; i++)
        {
            int at = (head - i * spacing + history.Length) % history.Length;
            puffs[i].Position = history[at];
        }
    }
}

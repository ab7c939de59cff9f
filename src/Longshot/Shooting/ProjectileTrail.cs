using System.Numerics;

namespace Longshot.Shooting;

/// <summary>
/// A projectile's trail: a row of fading puffs at the places its parent passed in the last
/// frames. Hidden (deactivated) when the projectile lands.
/// </summary>
public sealed class ProjectileTrail : Behaviour
{
    public int puffs = 8;
    /// <summary>Frames between two puffs.</summary>
    public int spacing = 2;
    public float puffSize = 0.12f;
    public Color colour = new(255, 250, 235, 150);

    private Vector3[] history = [];
    private GameObject[] puffObjects = [];
    private int head;

    protected override void OnCreate()
    {
        history = new Vector3[puffs * spacing];
        puffObjects = new GameObject[puffs];
        for (int i = 0; i < puffs; i++)
        {
            float s = puffSize * (1 - (float)i / puffs);
            var puff = new GameObject("Puff", gameObject) { Layer = gameObject.Layer };
            puff.LocalScale = new Vector3(s, s, s);
            puff.AddComponent(new MeshRenderer(MeshShape.Sphere, new Material(colour.WithAlpha((byte)(colour.A * (1 - (float)i / puffs))))));
            puffObjects[i] = puff;
        }
    }

    protected override void OnStart() => Array.Fill(history, gameObject.Parent!.Position);

    protected override void OnLateUpdate()
    {
        head = (head + 1) % history.Length;
        history[head] = gameObject.Parent!.Position;
        for (int i = 0; i < puffObjects.Length; i++)
        {
            int at = (head - i * spacing + history.Length) % history.Length;
            puffObjects[i].Position = history[at];
        }
    }
}

using System.Numerics;
using Longshot.Shooting;
using static Longshot.Setup.DuelSetup;
using static Longshot.Controls.SceneKit;
using Kind = Longshot.Shooting.MainLauncherController.arrowTypes;

namespace Longshot.Scenes;

/// <summary>
/// The five projectile templates and the aim dot. Every model points its tip (or leading
/// edge) along its own −x, the direction the orientation formulas turn toward the flight.
/// </summary>
public sealed class Projectiles
{
    private readonly Effects effects;
    private readonly float mass;
    private readonly Dictionary<Kind, ObjectTemplate> templates = new();

    /// <param name="mass">The weight of every projectile; a lighter one flies farther under the same push.</param>
    public Projectiles(Effects effects, float mass = ProjectileMass)
    {
        this.effects = effects;
        this.mass = mass;
        // The grenade carries "bomb": it bursts where it lands, like the bomb, but only the
        // bomb kind answers taps. The sword carries "axe": a heavy blade that sticks and draws
        // blood, as the axe does (for the contact rules "arrow" and "axe" behave alike).
        Add(Kind.Arrow, Tags.Arrow, () => new BoxCollider(new Vector3(1.0f, 0.12f, 0.12f)), BuildArrow, ArrowTrail);
        Add(Kind.Grenade, Tags.Bomb, () => new SphereCollider(0.22f), BuildGrenade, SmokeTrail);
        Add(Kind.Sword, Tags.Axe, () => new BoxCollider(new Vector3(1.25f, 0.16f, 0.1f)), BuildSword, GlintTrail);
        Add(Kind.Axe, Tags.Axe, () => new BoxCollider(new Vector3(0.8f, 0.5f, 0.1f)), BuildAxe, GlintTrail);
        Add(Kind.Bomb, Tags.Bomb, () => new SphereCollider(0.3f), BuildBomb, FuseTrail);
        AimDot = new ObjectTemplate("AimDot", BuildAimDot);
    }

    public ObjectTemplate AimDot { get; }

    public ObjectTemplate For(Kind kind) => templates[kind];

    /// <summary>How a kind's trail looks: how many puffs, frames apart, how big and of what colour.</summary>
    private readonly record struct TrailLook(int Puffs, int Spacing, float Size, Color Colour);

    // An arrow draws a thin bright streak, blades a pale glint, grenades smoke and a bomb's fuse sparks.
    private static readonly TrailLook ArrowTrail = new(12, 1, 0.08f, new Color(255, 252, 240, 170));
    private static readonly TrailLook GlintTrail = new(10, 1, 0.12f, new Color(205, 225, 255, 150));
    private static readonly TrailLook SmokeTrail = new(9, 2, 0.22f, new Color(150, 150, 140, 150));
    private static readonly TrailLook FuseTrail = new(10, 2, 0.26f, new Color(255, 170, 60, 170));

    private void Add(Kind kind, string tag, Func<Collider> collider, Action<GameObject> model, TrailLook trailLook)
    {
        templates[kind] = new ObjectTemplate(kind.ToString(), () =>
        {
            var root = Empty(kind.ToString());
            root.Tag = tag;
            model(root);
            var trail = Empty("Trail", root);
            ProjectileTrail.AddTo(trail, trailLook.Puffs, trailLook.Spacing, trailLook.Size, trailLook.Colour);
            root.OnLayer(Layers.Projectiles);
            root.AddComponent(collider());
            root.AddComponent(new Rigidbody { Mass = mass, Drag = ProjectileDrag, Continuous = true });
            var launcher = root.AddComponent<MainLauncherController>();
            launcher.arrowType = kind;
            launcher.trailFx = trail;
            launcher.bloodFx = effects.Blood;
            launcher.explosionFx = effects.Explosion;
            return root;
        });
    }

    private static readonly Color Steel = new(190, 195, 205), DarkSteel = new(90, 95, 105);
    private static readonly Color Shaft = new(150, 105, 60), Feather = new(220, 60, 50);

    private static void BuildArrow(GameObject root)
    {
        Shape("Shaft", MeshShape.Cylinder, Shaft, Vector3.Zero, new Vector3(0.05f, 1.0f, 0.05f), root).LocalEulerAngles = new Vector3(0, 0, 90);
        Shape("Tip", MeshShape.Box, DarkSteel, new Vector3(-0.5f, 0, 0), new Vector3(0.12f, 0.12f, 0.04f), root).LocalEulerAngles = new Vector3(0, 0, 45);
        Shape("FeatherUp", MeshShape.Box, Feather, new Vector3(0.42f, 0.05f, 0), new Vector3(0.18f, 0.08f, 0.02f), root);
        Shape("FeatherDown", MeshShape.Box, Feather, new Vector3(0.42f, -0.05f, 0), new Vector3(0.18f, 0.08f, 0.02f), root);
    }

    private static void BuildGrenade(GameObject root)
    {
        Shape("Shell", MeshShape.Sphere, new Color(70, 90, 50), Vector3.Zero, new Vector3(0.4f, 0.44f, 0.4f), root);
        Shape("Cap", MeshShape.Cylinder, DarkSteel, new Vector3(0, 0.24f, 0), new Vector3(0.14f, 0.1f, 0.14f), root);
        Shape("Lever", MeshShape.Box, DarkSteel, new Vector3(0.09f, 0.18f, 0), new Vector3(0.05f, 0.22f, 0.05f), root).LocalEulerAngles = new Vector3(0, 0, -15);
        Shape("Pin", MeshShape.Sphere, Steel, new Vector3(-0.1f, 0.28f, 0), new Vector3(0.08f, 0.08f, 0.02f), root);
    }

    private static void BuildSword(GameObject root)
    {
        Shape("Blade", MeshShape.Box, Steel, new Vector3(-0.15f, 0, 0), new Vector3(0.9f, 0.1f, 0.03f), root);
        Shape("Point", MeshShape.Box, Steel, new Vector3(-0.6f, 0, 0), new Vector3(0.07f, 0.07f, 0.03f), root).LocalEulerAngles = new Vector3(0, 0, 45);
        Shape("Guard", MeshShape.Box, new Color(200, 170, 60), new Vector3(0.32f, 0, 0), new Vector3(0.05f, 0.3f, 0.06f), root);
        Shape("Grip", MeshShape.Cylinder, new Color(80, 40, 30), new Vector3(0.46f, 0, 0), new Vector3(0.06f, 0.22f, 0.06f), root).LocalEulerAngles = new Vector3(0, 0, 90);
        Shape("Pommel", MeshShape.Sphere, new Color(200, 170, 60), new Vector3(0.59f, 0, 0), new Vector3(0.08f, 0.08f, 0.08f), root);
    }

    private static void BuildAxe(GameObject root)
    {
        Shape("Handle", MeshShape.Cylinder, Shaft, new Vector3(0.05f, 0, 0), new Vector3(0.06f, 0.75f, 0.06f), root).LocalEulerAngles = new Vector3(0, 0, 90);
        Shape("Head", MeshShape.Box, DarkSteel, new Vector3(-0.3f, 0.08f, 0), new Vector3(0.16f, 0.34f, 0.05f), root);
        Shape("Edge", MeshShape.Box, Steel, new Vector3(-0.39f, 0.08f, 0), new Vector3(0.04f, 0.42f, 0.04f), root);
    }

    private static void BuildBomb(GameObject root)
    {
        Shape("Ball", MeshShape.Sphere, new Color(30, 30, 35), Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), root);
        Shape("Neck", MeshShape.Cylinder, DarkSteel, new Vector3(0, 0.3f, 0), new Vector3(0.16f, 0.08f, 0.16f), root);
        Shape("Fuse", MeshShape.Cylinder, new Color(200, 180, 130), new Vector3(0.04f, 0.4f, 0), new Vector3(0.03f, 0.16f, 0.03f), root).LocalEulerAngles = new Vector3(0, 0, -20);
        Shape("Spark", MeshShape.Sphere, new Color(255, 200, 60), new Vector3(0.07f, 0.49f, 0), new Vector3(0.09f, 0.09f, 0.09f), root);
    }

    /// <summary>An aim dot: a body with no collider on the dots' layer, so it flies through everything.</summary>
    private static GameObject BuildAimDot()
    {
        var dot = Shape("AimDot", MeshShape.Sphere, new Color(255, 255, 255, 210), Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        dot.Layer = Layers.AimDots;
        dot.AddComponent(new Rigidbody { Mass = AimDotMass, Drag = AimDotDrag });
        dot.AddComponent<trajectoryPointController>();
        return dot;
    }
}

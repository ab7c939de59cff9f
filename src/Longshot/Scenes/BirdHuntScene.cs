using System.Numerics;
using Longshot.Assets;
using Longshot.Controls;
using Longshot.Match;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>What the bird hunt adds to the match field: the birds and the countdown HUD.</summary>
public static class BirdHuntScene
{
    /// <summary>The colours and size of one kind of bird.</summary>
    private sealed record BirdLook(string Name, Color Body, Color Belly, Color Wing, Color Beak, float Size);

    private static readonly BirdLook Sparrow = new("Sparrow", new Color(140, 96, 58), new Color(222, 196, 160), new Color(104, 70, 42), new Color(236, 170, 50), 1f);
    private static readonly BirdLook Bluebird = new("Bluebird", new Color(62, 112, 204), new Color(236, 140, 80), new Color(40, 76, 160), new Color(250, 210, 70), 0.85f);

    private static readonly Color Eye = new(20, 20, 24);

    /// <summary>Adds the birds and the countdown to a built match field.</summary>
    public static void Build(MatchField field)
    {
        var feathers = new ObjectTemplate("FeatherFX", BuildFeatherFx);
        var spawner = Empty("BirdSpawner");
        spawner.AddComponent<BirdSpawner>().birds =
        [
            new ObjectTemplate(Sparrow.Name, () => BuildBird(Sparrow, feathers)),
            new ObjectTemplate(Bluebird.Name, () => BuildBird(Bluebird, feathers)),
        ];
        field.Roots.Add(spawner);
        field.Roots.Add(BuildHud(field));
    }

    // ---- birds ------------------------------------------------------------------------

    /// <summary>A bird seen from the side, head toward its own +x.</summary>
    private static GameObject BuildBird(BirdLook look, ObjectTemplate feathers)
    {
        var bird = Empty(look.Name);
        bird.Tag = Tags.Bird;
        bird.LocalScale = new Vector3(look.Size);

        Shape("Body", MeshShape.Sphere, look.Body, Vector3.Zero, new Vector3(0.72f, 0.4f, 0.4f), bird);
        Shape("Belly", MeshShape.Sphere, look.Belly, new Vector3(0.06f, -0.07f, 0f), new Vector3(0.5f, 0.28f, 0.36f), bird);
        var head = Shape("Head", MeshShape.Sphere, look.Body, new Vector3(0.36f, 0.14f, 0f), new Vector3(0.3f, 0.3f, 0.3f), bird);
        var beak = Shape("Beak", MeshShape.Box, look.Beak, new Vector3(0.55f, 0.12f, 0f), new Vector3(0.14f, 0.07f, 0.08f), bird);
        beak.LocalRotation = Euler.ToQuaternion(0f, 0f, -8f);
        foreach (float side in new[] { -1f, 1f })
            Shape("Eye", MeshShape.Sphere, Eye, new Vector3(0.25f, 0.12f, 0.4f * side), new Vector3(0.2f), head);
        var tail = Shape("Tail", MeshShape.Box, look.Wing, new Vector3(-0.44f, 0.05f, 0f), new Vector3(0.3f, 0.1f, 0.18f), bird);
        tail.LocalRotation = Euler.ToQuaternion(0f, 0f, -20f);

        var flap = bird.AddComponent<BirdWingFlap>();
        flap.nearWing = BuildWing(bird, look, -1f);
        flap.farWing = BuildWing(bird, look, 1f);

        bird.AddComponent(new BoxCollider(new Vector3(0.95f, 0.6f, 0.8f)));
        bird.AddComponent<AudioSource>();
        var controller = bird.AddComponent<BirdsController>();
        controller.featherFx = feathers;
        controller.hitSfx = BirdAssets.BirdHit;
        return bird;
    }

    /// <summary>A wing pivoting at the shoulder and reaching toward z = side: a broad inner part and a swept tip.</summary>
    private static GameObject BuildWing(GameObject bird, BirdLook look, float side)
    {
        var pivot = Empty(side < 0 ? "NearWing" : "FarWing", bird, new Vector3(0.04f, 0.1f, 0.1f * side));
        Shape("Inner", MeshShape.Box, look.Wing, new Vector3(0f, 0f, 0.22f * side), new Vector3(0.38f, 0.03f, 0.44f), pivot);
        var tip = Shape("Tip", MeshShape.Box, look.Wing, new Vector3(-0.1f, 0f, 0.56f * side), new Vector3(0.22f, 0.025f, 0.3f), pivot);
        tip.LocalRotation = Euler.ToQuaternion(0f, 25f * side, 0f);
        return pivot;
    }

    private const int Feathers = 8;

    /// <summary>Eight feathers about the origin; the burst sends them off along its own +z.</summary>
    private static GameObject BuildFeatherFx()
    {
        var fx = Empty("FeatherFX");
        fx.AddComponent(new FeatherBurst(Feathers));
        for (int i = 0; i < Feathers; i++)
        {
            var f = Shape("Feather", MeshShape.Quad, new Color(250, 240, 225), Vector3.Zero, new Vector3(0.14f, 0.28f, 1f), fx, BirdAssets.Feather);
            f.LocalPosition = new Vector3((i % 3 - 1) * 0.08f, 0f, (i % 2) * 0.05f);
        }
        return fx;
    }

    private static void Hide(GameObject go)
    {
        if (go.GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        if (go.GetComponent<TextLabel>() is { } label) label.Enabled = false;
        foreach (var child in go.Children) Hide(child);
    }

    // ---- HUD ----------------------------------------------------------------------------

    /// <summary>
    /// The countdown's line along the top of the view shrinks toward the top in a view narrower
    /// than 11.2: small enough that 4:3 and wider keep it whole, large enough that in a tall
    /// phone's window the counter's end, 2.4 units right of the middle at full size, stays clear
    /// of the pause button.
    /// </summary>
    private static readonly LayoutTable HudTable = new()
    {
        // One line along the very top, above the band the birds fly in.
        { "BirdHuntHud", new(Anchor.Top, Pivot: new(0, 0.7f), Fit: Fit.ShrinkToWidth(11.2f)) },
    };

    /// <summary>The countdown at the top of the HUD, with the hit counter and a feather under it.</summary>
    private static GameObject BuildHud(MatchField field)
    {
        // No opponent here: the duel's health bars and distance card would only mislead. They
        // stay in the scene, as the controller expects, but draw nothing.
        foreach (var duelOnly in new[] { MatchHud.PlayerCornerName, MatchHud.EnemyCornerName, MatchHud.EnemyInfoPanelName })
            if (field.Hud.Root.FindChild(duelOnly) is { } part) Hide(part);
        var hudView = field.UiCamera.Position + new Vector3(0f, 0f, 10f);

        var panel = Empty("BirdHuntHud", null, hudView);
        var countdown = Label("Countdown", "", 0.75f, Palette.HudText, Vector3.Zero, panel);
        var feather = Shape("BirdsHitIcon", MeshShape.Quad, Color.White, Vector3.Zero, new Vector3(0.25f, 0.5f, 1f), panel, BirdAssets.Feather);
        feather.LocalRotation = Euler.ToQuaternion(0f, 0f, -30f);
        var counter = Label("BirdsHitCounter", "", 0.6f, Palette.HudText, Vector3.Zero, panel, TextAlign.Left);
        // The countdown left of the middle, the feather and the count after it.
        Arrange.Row(0.07f, Arrange.Piece(countdown, new Vector2(4.1f, 0.75f)), Arrange.Measured(feather), Arrange.Piece(counter, new Vector2(1.6f, 0.6f))).Place();
        HudTable.ApplyTo(field.UiCamera.GetRequiredComponent<Camera>(), panel);
        panel.OnLayer(Layers.UI);
        field.Controller.uiTimeText = countdown;
        field.Controller.uiBirdsHitText = counter;
        return panel;
    }
}

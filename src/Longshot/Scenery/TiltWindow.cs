using System.Numerics;

namespace Longshot.Scenery;

/// <summary>Leans an interface panel a few degrees toward the pointer, smoothly.</summary>
public sealed class TiltWindow : Behaviour
{
    /// <summary>Largest tilt in degrees: x about the vertical axis, y about the horizontal axis.</summary>
    public Vector2 range = new(5.0f, 3.0f);

    private GameObject mTrans = null!;
    private Quaternion mStart;
    private Vector2 mRot;

    protected override void OnStart()
    {
        mTrans = gameObject;
        mStart = gameObject.LocalRotation;
    }

    protected override void OnUpdate()
    {
        var p = Input.PointerPosition;
        float w = Input.ScreenWidth * 0.5f;
        float h = Input.ScreenHeight * 0.5f;
        var target = new Vector2(Math.Clamp((p.X - w) / w, -1f, 1f), Math.Clamp((p.Y - h) / h, -1f, 1f));

        // A rate of 5 gives the panel a time constant of about 0.2 s.
        float c = Math.Clamp(Time.FrameTime * 5f, 0f, 1f);
        mRot += (target - mRot) * c;

        var lean = Euler.ToQuaternion(-mRot.Y * range.Y, mRot.X * range.X, 0f);
        mTrans.LocalRotation = Quaternion.Concatenate(lean, mStart);
    }
}

using System.Collections;

namespace Longshot.Engine.Scene;

/// <summary>
/// Game logic attached to an object. The engine calls the five steps at fixed points of
/// the frame: creation (when the object first becomes active in a world), first frame,
/// every frame, late, and contact.
/// </summary>
public abstract class Behaviour : Component
{
    public bool Enabled { get; set; } = true;
    internal bool Created { get; set; }
    internal bool Started { get; set; }

    /// <summary>True when the engine should run this behaviour's frame steps.</summary>
    public bool IsLive => Enabled && IsAttached && !gameObject.IsDestroyed && gameObject.ActiveInHierarchy;

    protected virtual void OnCreate() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnContact(Contact contact) { }

    internal void RunCreate() => OnCreate();
    internal void RunStart() => OnStart();
    internal void RunUpdate() => OnUpdate();
    internal void RunLateUpdate() => OnLateUpdate();
    internal void RunContact(Contact contact) => OnContact(contact);

    // ---- shortcuts to the world's services --------------------------------------

    /// <summary>The running game the behaviour's object is in.</summary>
    public Runtime Runtime => (Runtime)Realm;

    protected Clock Time => Runtime.Time;
    protected InputState Input => Runtime.Input;
    protected PhysicsWorld Physics => Runtime.Physics;
    protected DebugLog Log => Runtime.Log;
    protected GameRandom Random => Runtime.Random;
    protected SettingsStore Settings => Runtime.Settings;
    protected SceneManager Scenes => Runtime.Scenes;
    protected AudioSystem Audio => Runtime.Audio;

    // ---- frame routines ---------------------------------------------------------

    /// <summary>Starts a routine owned by this behaviour; its first part runs at once.</summary>
    public void StartRoutine(IEnumerator<Wait> routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Starts a run of a kept routine, as <see cref="StartRoutine(IEnumerator{Wait})"/> starts one made anew.</summary>
    public void StartRoutine(KeptRoutine routine) => Runtime.Routines.Start(this, routine.Take());

    /// <summary>Calls an own operation after a delay of scaled game time; a delegate kept in a field leaves no garbage.</summary>
    public void Invoke(Action action, float delaySeconds) => Runtime.Routines.Delay(this, action, delaySeconds);

    /// <summary>
    /// Eases over frames: shows each value of <see cref="Tween.Progress"/>, the first at once and
    /// then one a frame, as a routine looping over it would; a delegate kept in a field leaves no garbage.
    /// </summary>
    public void StartEase(Action<float> show, float speed = 1f) => Runtime.Routines.StartEase(this, speed, show);

    /// <summary>Finds the first active object with the tag, or null.</summary>
    protected GameObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);

    protected GameObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        => Runtime.Instantiate(template, position, rotation);

    protected GameObject Instantiate(ObjectTemplate template) => Runtime.Instantiate(template);

    protected void Destroy(GameObject obj) => Runtime.Destroy(obj);
    protected void Destroy(GameObject obj, float delaySeconds) => Runtime.Destroy(obj, delaySeconds);
}

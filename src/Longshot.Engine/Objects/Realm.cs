namespace Longshot.Engine.Objects;

/// <summary>
/// The realm objects live in, as they see it: the world: its window's input, its state kept one instance
/// a type (among it the systems its components register with: the bodies, what draws, the
/// sounds), and what it is told when an object moves, is shown, gets a component or is put
/// under one of its objects. The running game is one.
/// </summary>
public abstract class Realm
{
    private readonly object?[] globals = new object?[64];

    public abstract InputState Input { get; }

    /// <summary>State kept for the life of this world, one instance per type, made on first use.</summary>
    public T Global<T>() where T : class, new()
    {
        int id = Slot<T>();
        return (T)(globals[id] ??= new T());
    }

    /// <summary>Keeps a system the world is built with, for the components that register with it.</summary>
    protected void Provide<T>(T system) where T : class => globals[Slot<T>()] = system;

    /// <summary>A system the world was built with.</summary>
    internal T System<T>() where T : class =>
        (T)(globals[Slot<T>()] ?? throw new InvalidOperationException($"The realm has no {typeof(T).Name}."));

    private static int Slot<T>()
    {
        int id = GlobalSlot<T>.Id;
        if (id >= 64) throw new InvalidOperationException("Too many global state types.");
        return id;
    }

    private static class GlobalSlotCounter { public static int Next = -1; }
    private static class GlobalSlot<T> { public static readonly int Id = Interlocked.Increment(ref GlobalSlotCounter.Next); }

    /// <summary>An object of the world moved or was shown or hidden: the bodies follow it.</summary>
    internal abstract void NoteMoved(GameObject go);

    /// <summary>An object of the world became active in its hierarchy.</summary>
    internal abstract void OnActivated(GameObject go);

    internal abstract void OnComponentAdded(Component component);

    /// <summary>An object out of the world was put under one of its objects: it joins the world.</summary>
    internal abstract void Adopt(GameObject go);
}

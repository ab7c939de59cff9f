using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Longshot.Engine.Scene;

/// <summary>
/// Finds the references a scene left unset: fields of its behaviours declared as never null
/// that hold null. Behaviours that have run their first steps are checked whole; those of
/// objects not yet shown, only in the fields a scene builder sets (the public ones).
/// </summary>
public static class WiringCheck
{
    private sealed record Required(FieldInfo Field, bool SetByBuilder);

    private static readonly ConcurrentDictionary<Type, Required[]> FieldsByType = new();

    /// <summary>One line per unset reference: the object, the behaviour and the field.</summary>
    public static List<string> FindUnset(IEnumerable<Behaviour> behaviours)
    {
        var unset = new List<string>();
        foreach (var b in behaviours)
        {
            if (!b.IsAttached || b.gameObject.IsDestroyed) continue;
            foreach (var required in FieldsByType.GetOrAdd(b.GetType(), RequiredFields))
            {
                if (!b.Started && !required.SetByBuilder) continue;
                if (required.Field.GetValue(b) == null)
                    unset.Add($"'{b.gameObject.Name}': {b.GetType().Name}.{required.Field.Name} is not set");
            }
        }
        return unset;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Shipped builds keep the game's and the engine's assemblies whole (TrimMode partial).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above: every field of a behaviour is kept.")]
    private static Required[] RequiredFields(Type type)
    {
        var nullability = new NullabilityInfoContext();
        var found = new List<Required>();
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            const BindingFlags own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in t.GetFields(own))
            {
                if (field.FieldType.IsValueType || field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (nullability.Create(field).ReadState != NullabilityState.NotNull) continue;
                found.Add(new Required(field, field.IsPublic));
            }
        }
        return [.. found];
    }
}

using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;

namespace Longshot.Engine.Objects;

/// <summary>
/// Copies every field of one object into another of the same type, base classes' private
/// fields too, through a method compiled once per type. Read-only fields are left alone: they
/// hold what the constructor gave them, which is the same in both.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> Copiers = new();

    public static void Copy(object from, object to) => Copiers.GetOrAdd(from.GetType(), static t => Compile(t))(from, to);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Shipped builds keep the game's and the engine's assemblies whole (TrimMode partial).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above: every field of a component is kept.")]
    private static Action<object, object> Compile(Type type)
    {
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var steps = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(Own))
                if (!field.IsInitOnly) steps.Add(Expression.Assign(Expression.Field(target, field), Expression.Field(source, field)));
        return Expression.Lambda<Action<object, object>>(Expression.Block([source, target], steps), from, to).Compile();
    }
}

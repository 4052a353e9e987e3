/*
 * Finds by reflection which hooks a behaviour type overrides and caches the answer per type; the
 * scene's merge and reserve steps use it to pick or size their lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hopstead.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the scene calls only those.</summary>
internal sealed record BehaviourKind(bool HasUpdate, bool HasLateUpdate, bool HasStart)
{
    private static readonly ConcurrentDictionary<Type, BehaviourKind> Cache = new();

    public static BehaviourKind Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourKind(
        Overrides(t, nameof(Behaviour.Update)), Overrides(t, nameof(Behaviour.LateUpdate)), Overrides(t, nameof(Behaviour.Start))));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate class counts; a same-named method declared
        // with "new" fails the base-definition test, since virtual calls through Behaviour would
        // not reach it.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}

/*
 * Fills the [Inject] members of an object from a container. Inject looks up the plan for the
 * target's runtime type, which BuildPlan makes on first use and the static Plans cache then shares
 * between containers; it sets fields and properties first and calls methods after. InjectTree
 * walks a game object hierarchy, handing each component to the container, and stops at an unbuilt
 * ObjectContext, which takes over its own branch.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Injection;

/// <summary>Fills [Inject] fields, properties and methods by reflection, cached per type.</summary>
internal static class Injector
{
    private sealed record Member(MemberInfo Info, Type Type, string? Id, bool Optional);
    private sealed record Plan(Member[] Members, MethodInfo[] Methods);

    /// <summary>
    /// Keyed by runtime type alone, so a plan must hold nothing tied to one container or target.
    /// Threads racing on a new type may each run BuildPlan, but one result is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Plan> Plans = new();

    public static void Inject(DiContainer c, object target)
    {
        var plan = Plans.GetOrAdd(target.GetType(), BuildPlan);
        foreach (var m in plan.Members)
        {
            object? value;
            // Optional members are checked before resolving, so a missing binding keeps the
            // member's current value instead of throwing.
            if (m.Optional && !c.CanResolve(m.Type, m.Id)) continue;
            try { value = c.Resolve(m.Type, m.Id); }
            catch (InvalidOperationException e)
            {
                // Rethrown with the type and member name, since the container's own message can't
                // tell which member asked; the cause stays as the inner exception.
                throw new InvalidOperationException($"Injecting {target.GetType().Name}.{m.Info.Name}: {e.Message}", e);
            }
            if (m.Info is FieldInfo f) f.SetValue(target, value);
            else ((PropertyInfo)m.Info).SetValue(target, value);
        }
        // Methods run once the whole member list is set, so an injected method may read injected
        // fields, even those declared in a derived class.
        foreach (var method in plan.Methods)
        {
            var ps = method.GetParameters();
            var args = new object?[ps.Length];
            for (int i = 0; i < ps.Length; i++)
            {
                var attr = ps[i].GetCustomAttribute<InjectAttribute>();
                try { args[i] = c.Resolve(ps[i].ParameterType, attr?.Id); }
                catch (InvalidOperationException e)
                {
                    throw new InvalidOperationException($"Injecting {target.GetType().Name}.{method.Name}({ps[i].Name}): {e.Message}", e);
                }
            }
            method.Invoke(target, args);
        }
    }

    /// <summary>Injects the components of a tree; an <see cref="ObjectContext"/> builds its sub-container and takes its tree.</summary>
    public static void InjectTree(DiContainer c, GameObject go, World? world)
    {
        var ctx = go.GetComponent<ObjectContext>();
        if (ctx != null && !ctx.IsBuilt)
        {
            // Build injects this object and its children from the new sub-container; walking on
            // here would inject them again from the outer one.
            ctx.Build(c, world);
            return;
        }
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is not ObjectContext) c.InjectComponent(comps[i]);
        for (int i = 0; i < go.Transform.ChildCount; i++) InjectTree(c, go.Transform.GetChild(i).GameObject, world);
    }

    private static Plan BuildPlan(Type t)
    {
        var members = new List<Member>();
        var methods = new List<MethodInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var chain = new Stack<Type>();
        // Reflection on a derived type leaves out private members of its bases, so each level is
        // read separately with DeclaredOnly. The stack reverses the walk: for C : B : A it pushes
        // C, B, A and yields A, B, C.
        for (var x = t; x != null && x != typeof(object); x = x.BaseType) chain.Push(x);
        foreach (var x in chain) // base members first
        {
            foreach (var f in x.GetFields(flags))
                if (f.GetCustomAttribute<InjectAttribute>() is { } a) members.Add(new Member(f, f.FieldType, a.Id, a.Optional));
            foreach (var p in x.GetProperties(flags))
                if (p.GetCustomAttribute<InjectAttribute>() is { } a) members.Add(new Member(p, p.PropertyType, a.Id, a.Optional));
            foreach (var m in x.GetMethods(flags))
                if (m.GetCustomAttribute<InjectAttribute>() != null) methods.Add(m);
        }
        return new Plan(members.ToArray(), methods.ToArray());
    }
}

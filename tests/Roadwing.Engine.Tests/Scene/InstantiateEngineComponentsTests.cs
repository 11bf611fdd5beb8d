/*
 * Finds the engine's public, creatable component types by reflection and runs one copy test for
 * each that has simple settable properties. The test moves each property away from its default,
 * records what the component then holds, instantiates it and compares the copy property by
 * property. A new component or property is therefore covered without editing this code, unless its
 * type is not in the simple list or its name is listed as run-time state.
 */
using System.Reflection;

namespace Roadwing.Engine.Tests.Scene;

/// <summary>Engine components keep designer settings in properties; a copy made by Instantiate must carry them.</summary>
public sealed class InstantiateEngineComponentsTests
{
    // Not designer settings: motion, where a tween or toggle is now, and a button's tint taken from its widget at creation.
    static readonly string[] RunTimeState = ["name", "tag", "velocity", "angularVelocity", "tweenFactor", "value", "defaultTint"];

    static readonly Type[] SimpleTypes = [typeof(float), typeof(int), typeof(bool), typeof(Vector3), typeof(Vector2), typeof(Color)];

    public static TheoryData<string> EngineComponents()
    {
        var data = new TheoryData<string>();
        foreach (Type type in typeof(Component).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) ||
                type.GetConstructor(Type.EmptyTypes) is null || !type.IsPublic)
                continue;
            // Types with nothing to compare are left out, as their case would assert nothing. The
            // full name is passed as a string and resolved again in the same assembly by the test.
            if (SettableProperties(type).Any()) data.Add(type.FullName!);
        }
        return data;
    }

    /// <summary>
    /// Used both to pick the types and to drive the test, so the two agree on what counts as a
    /// setting. Indexers are excluded because they cannot be read without arguments.
    /// </summary>
    static IEnumerable<PropertyInfo> SettableProperties(Type type) =>
        type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(p => p.CanRead && p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0)
            .Where(p => p.DeclaringType != typeof(Behaviour) && !RunTimeState.Contains(p.Name))
            .Where(p => SimpleTypes.Contains(p.PropertyType) || p.PropertyType.IsEnum);

    [Theory]
    [MemberData(nameof(EngineComponents))]
    public void A_copy_keeps_every_designer_property(string typeName)
    {
        using var host = new HeadlessHost();
        Type type = typeof(Component).Assembly.GetType(typeName)!;
        GameObject original = host.Create("original");
        // Switched off before the component is added, so that the made-up values are set on an
        // object that is not running.
        original.SetActive(false);
        Component component = original.AddComponent(type);
        foreach (PropertyInfo property in SettableProperties(type))
        {
            try
            {
                property.SetValue(component, Changed(property.GetValue(component), property.PropertyType));
            }
            catch (TargetInvocationException)
            {
                // A setter that refuses the made-up value keeps its default; the copy must match that too.
            }
        }
        // Read back only after all setters have run, since a setter may clamp or refuse its value;
        // the copy must match what the original really holds.
        var expected = SettableProperties(type).ToDictionary(p => p.Name, p => p.GetValue(component));

        Component copy = EngineObject.Instantiate(component);

        foreach (var (name, value) in expected)
            Assert.True(Equals(value, type.GetProperty(name)!.GetValue(copy)), $"{type.Name}.{name} was not copied");
    }

    /// <summary>
    /// Derives a value that differs from the current one, so an uncopied property shows up as a
    /// default; colours get a fixed value instead.
    /// </summary>
    static object? Changed(object? value, Type type)
    {
        if (type == typeof(float)) return (float)value! + 0.375f;
        if (type == typeof(int)) return (int)value! + 1;
        if (type == typeof(bool)) return !(bool)value!;
        if (type == typeof(Vector3)) return (Vector3)value! + new Vector3(0.25f, 0.5f, 0.75f);
        if (type == typeof(Vector2)) return (Vector2)value! + new Vector2(0.25f, 0.5f);
        if (type == typeof(Color)) return new Color(0.25f, 0.5f, 0.75f, 1f);
        Array members = Enum.GetValues(type);
        // Steps to the next enum member and wraps round: with three members, index 2 gives (2 + 1)
        // % 3 = 0. A lone member has no alternative and is returned as it is.
        return members.Length > 1 ? members.GetValue((Array.IndexOf(members, value) + 1) % members.Length) : value;
    }
}

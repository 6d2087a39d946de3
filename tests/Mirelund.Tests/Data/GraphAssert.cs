/*
 * Walks two object graphs in step by recursion and fails at the first difference, naming its place
 * with a path such as data.worldData[0].tileData[2].level. Nulls are settled first, then exact
 * types, then leaf values, list entries or fields. Visited objects are not remembered, so the
 * graphs must be free of cycles, and a shared object is not told apart from an equal copy.
 */
using System.Collections;
using System.Reflection;

namespace Mirelund.Tests.Data;

/// <summary>Compares two object graphs field by field, through every field of every record, including private ones.</summary>
public static class GraphAssert
{
    public static void Equal(object? expected, object? actual, string path = "data")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: expected {Describe(expected)}, got {Describe(actual)}");
            return;
        }

        Type type = expected.GetType();
        Assert.True(type == actual.GetType(), $"{path}: expected a {type.Name}, got a {actual.GetType().Name}");
        if (type.IsPrimitive || type.IsEnum || expected is string)
        {
            Assert.True(expected.Equals(actual), $"{path}: expected {expected}, got {actual}");
            return;
        }

        // Array entries do not show up as fields, so they are reached through IList. For a List
        // this also passes over its spare capacity and version counter, which can differ between
        // equal lists.
        if (expected is IList expectedList)
        {
            var actualList = (IList)actual;
            Assert.True(expectedList.Count == actualList.Count, $"{path}: expected {expectedList.Count} entries, got {actualList.Count}");
            for (int i = 0; i < expectedList.Count; i++)
            {
                Equal(expectedList[i], actualList[i], $"{path}[{i}]");
            }

            return;
        }

        // Reflection on a derived type leaves out the private fields of its bases, so each level
        // is asked for its own.
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Equal(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
            }
        }
    }

    private static string Describe(object? value) => value is null ? "null" : $"a {value.GetType().Name}";
}

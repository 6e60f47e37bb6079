/*
 * Walks the public instance fields of Progress by reflection and stops at the first difference, so
 * a newly added field is compared without any change here.
 */
using System.Reflection;
using Soulward.Game.State;

namespace Soulward.Game.Tests.State;

/// <summary>Compares two save records field by field (also linked into the desktop tests).</summary>
internal static class RecordAssert
{
    public static void Same(Progress expected, Progress actual)
    {
        foreach (var field in typeof(Progress).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var a = field.GetValue(expected);
            var b = field.GetValue(actual);
            // Arrays are compared entry by entry and in order, because Equals on them would
            // compare references. If either side is null the plain comparison is used, so null and
            // an empty array count as different.
            if (a is Array arrayA && b is Array arrayB)
                Assert.True(arrayA.Cast<object?>().SequenceEqual(arrayB.Cast<object?>()), $"{field.Name} differs");
            else
                Assert.True(Equals(a, b), $"{field.Name}: expected {a}, got {b}");
        }
    }
}

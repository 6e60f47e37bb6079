using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Soulward.Bot;
using Soulward.Engine.Core;

namespace Soulward.Game.Tests.Content;

/// <summary>
/// Static tables (promo codes, poses, pictures, placements) are one copy for every runtime in the
/// process, a host and its client or tests side by side: nothing may be able to change them
/// through what they hand out.
/// </summary>
public sealed class SharedTablesTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static TheoryData<string> Assemblies => new() { typeof(GameRuntime).Assembly.GetName().Name!, typeof(SoulwardGame).Assembly.GetName().Name!, typeof(PlayThroughBot).Assembly.GetName().Name! };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void NoStaticMemberHandsOutAWritableTable(string assemblyName)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == assemblyName);
        var faults = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var field in type.GetFields(Statics))
            {
                if (field.IsLiteral || field.IsPrivate || field.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (!field.IsInitOnly) faults.Add($"{type}.{field.Name} can be reassigned");
                else if (Writable(field.GetValue(null)) is { } why) faults.Add($"{type}.{field.Name}: {why}");
            }
            foreach (var property in type.GetProperties(Statics))
            {
                if (property.GetMethod is not { IsPrivate: false } || property.GetIndexParameters().Length > 0 || property.PropertyType.IsByRefLike) continue;
                if (property.SetMethod is { IsPrivate: false }) faults.Add($"{type}.{property.Name} can be set");
                var value = property.GetValue(null);
                // A property that makes a new table each time shares nothing.
                if (value is not null && !value.GetType().IsValueType && !ReferenceEquals(value, property.GetValue(null))) continue;
                if (Writable(value) is { } why) faults.Add($"{type}.{property.Name}: {why}");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void TheCheckFindsAnArrayBehindAReadOnlyViewAndARowInsideAReadOnlyList()
    {
        Assert.NotNull(Writable((IReadOnlyList<int>)new[] { 1, 2 }));
        Assert.NotNull(Writable((IReadOnlyList<IReadOnlyList<string>>)[new[] { "row" }]));
        Assert.Null(Writable((IReadOnlyList<int>)[1, 2]));
        Assert.Null(Writable(Array.AsReadOnly(new[] { "row" })));
    }

    /// <summary>Why <paramref name="value"/> can be changed through itself or a table inside it; null when it cannot.</summary>
    private static string? Writable(object? value, int depth = 0)
    {
        if (value is null or string || depth > 3) return null;
        if (value is IList { IsReadOnly: false } list) return $"a writable {list.GetType().Name}";
        if (value is IDictionary { IsReadOnly: false } map) return $"a writable {map.GetType().Name}";
        if (value is not IEnumerable items) return null;
        foreach (var item in items)
            if (Writable(item, depth + 1) is { } inner) return "an entry is " + inner;
        return null;
    }
}

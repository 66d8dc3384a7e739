/*
 * Guards the link between LevelDescription and the running LevelData. Reflection walks the
 * description's public fields, so a newly added field is tested without editing the test, and it
 * fails until LevelData has a property of the same name and type. The second test checks that Copy
 * gives the running level lists of its own.
 */
using System.Reflection;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class LevelDescriptionTests
{
    private static IEnumerable<FieldInfo> AuthoredValues() =>
        typeof(LevelDescription).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.Name is not (nameof(LevelDescription.RivalSpawns) or nameof(LevelDescription.Items)));

    /// <summary>
    /// The running number keeps int and list samples apart, so two swapped properties are noticed:
    /// n = 2 gives 9 or [2, 3]. A field of another type throws until a sample is added here.
    /// </summary>
    private static object Sample(Type type, int n) =>
        type == typeof(int) ? 7 + n : type == typeof(bool) ? true : type == typeof(List<int>) ? new List<int> { n, n + 1 } : throw new NotSupportedException(type.Name);

    [Fact]
    public void Every_authored_level_value_reads_through_the_running_level_under_its_own_name()
    {
        using var context = new EngineContext(new EngineOptions { EchoLog = false });
        var level = new LevelDescription();
        var n = 0;
        foreach (var field in AuthoredValues()) field.SetValue(level, Sample(field.FieldType, n++));

        var data = SceneObject.Create("Level").AddComponent<LevelData>();
        // Passing a copy means a field that Copy leaves out also fails the comparison below.
        data.Description = level.Copy();

        foreach (var field in AuthoredValues())
        {
            var property = typeof(LevelData).GetProperty(field.Name);
            Assert.True(property != null && property.PropertyType == field.FieldType, $"LevelData.{field.Name}");
            // Lists are compared by content, as the copy holds different list objects.
            Assert.Equal(field.GetValue(level), property.GetValue(data));
        }
    }

    [Fact]
    public void A_level_copy_shares_no_list_with_the_description_it_came_from()
    {
        var level = new LevelDescription { AreaSizes = [40, 30], Cars = [1] };

        var copy = level.Copy();
        // One list has an element replaced and the other grows, so sharing either one would show
        // in the source.
        copy.AreaSizes[0] = 10;
        copy.Cars.Add(2);

        Assert.Equal([40, 30], level.AreaSizes);
        Assert.Equal([1], level.Cars);
        Assert.NotSame(level.RivalSpawns, copy.RivalSpawns);
        Assert.NotSame(level.Items, copy.Items);
    }
}

using System.Reflection;
using MainFramework;

namespace Game.Tests.Framework;

/// <summary>
/// The game's list of shared name tables, which the catalogue reads instead of scanning the game's types at start-up,
/// holds every table a class of the game keeps in a static field, and nothing else.
/// </summary>
public sealed class SharedNameTablesTests
{
    [Fact]
    public void The_list_holds_every_table_of_the_game_once()
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var held = typeof(SharedNames).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(flags).Where(field => field.FieldType == typeof(SharedNameTable)).Select(field => (Owner: type, Field: field)))
            .Where(entry => entry.Owner != typeof(SharedNameTables))
            .Select(entry => (Where: entry.Owner.FullName + "." + entry.Field.Name, Table: (SharedNameTable)entry.Field.GetValue(null)!))
            .ToList();

        var missing = held.Where(entry => !SharedNameTables.All.Contains(entry.Table)).Select(entry => entry.Where).ToList();
        Assert.True(missing.Count == 0, "Not in SharedNameTables.All: " + string.Join(", ", missing));
        Assert.Equal(SharedNameTables.All.Length, SharedNameTables.All.Distinct().Count());
        Assert.All(SharedNameTables.All, table => Assert.Contains(held, entry => ReferenceEquals(entry.Table, table)));
    }

    [Fact]
    public void Every_listed_name_is_found_in_the_catalogue_as_its_table_declares_it()
    {
        foreach (var name in SharedNameTables.All.SelectMany(table => table.Names()))
        {
            Assert.Equal(name, SharedNames.Find(name.Name));
        }
    }
}

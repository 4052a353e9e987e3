using System.Collections;
using System.Reflection;
using Hopstead.Game.Characters;
using Hopstead.Game.Content;
using Hopstead.Game.Core;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.Content;

/// <summary>A content record changes exactly the values it sets on its component; the rest keep the component's defaults.</summary>
public sealed class ApplyTests
{
    public static TheoryData<string> Cases => new() { "engine", "character", "cell", "touch" };

    // A new component, its Apply, a record that sets nothing, one that sets one value, and the field that value lands in.
    private static (Func<object> Make, Action<object, object> Apply, object Empty, object One, string Field) Case(string name) => name switch
    {
        "engine" => (() => new GameEngine(), (c, r) => ((GameEngine)c).Apply((GameFile)r), new GameFile(), new GameFile { collectPrice = 7 }, nameof(GameEngine.collectPrice)),
        "character" => (() => new Character(), (c, r) => ((Character)c).Apply((CharacterData)r), new CharacterData(), new CharacterData { aiSpeed = 0.9f }, nameof(Character.aiSpeed)),
        "cell" => (() => new Cell(), (c, r) => ((Cell)c).Apply((CellData)r), new CellData(), new CellData { CanGrow = false }, nameof(Cell.CanGrow)),
        "touch" => (() => new TouchHandler(), (c, r) => ((TouchHandler)c).Apply((GameFile)r), new GameFile(), new GameFile { swipeMag = 0.2f }, nameof(TouchHandler.swipeMag)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_record_that_sets_nothing_keeps_the_defaults_and_one_value_changes_only_its_field(string name)
    {
        var (make, apply, empty, one, field) = Case(name);
        var defaults = Fields(make());

        var untouched = make();
        apply(untouched, empty);
        Assert.Equal(defaults, Fields(untouched));

        var changed = make();
        apply(changed, one);
        var after = Fields(changed);
        Assert.Equal([field], defaults.Keys.Where(k => !Equals(defaults[k], after[k])));
    }

    // Public fields as comparable text: lists and arrays by their items.
    private static Dictionary<string, string> Fields(object component) =>
        component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .ToDictionary(f => f.Name, f => Show(f.GetValue(component)));

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => s,
        IEnumerable items => "[" + string.Join(",", items.Cast<object?>().Select(Show)) + "]",
        IFormattable x => x.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

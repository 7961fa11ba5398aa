/*
 * Checks by reflection that the public constants of two name classes hold their own identifiers as
 * text, and that the sorting layer constants equal GameSetup's list, in order.
 */
using System.Reflection;

namespace Game.Tests.Scripts.Game.Data;

public class SharedNamesTests
{
    /// <summary>
    /// GetRawConstantValue works on literal fields only, so static readonly ones are filtered out
    /// first.
    /// </summary>
    static string[] Constants(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    [Theory]
    [InlineData(typeof(GameSortingLayers))]
    [InlineData(typeof(UI_Base_EventName))]
    public void Each_name_is_its_own_text_so_producers_and_listeners_match(Type type)
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Static);
        Assert.All(fields, f => Assert.Equal(f.Name, f.GetRawConstantValue()));
    }

    [Fact]
    public void The_sorting_layers_are_the_ones_the_engine_draws_in_that_order()
        => Assert.Equal(GameSetup.SortingLayerNames, Constants(typeof(GameSortingLayers)));
}

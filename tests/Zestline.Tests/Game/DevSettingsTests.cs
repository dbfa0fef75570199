using System.Reflection;
using Zestline.Game.Dev;

namespace Zestline.Tests.Game;

/// <summary>The one list of development settings, which a host asks before it lets a run touch a real save.</summary>
public sealed class DevSettingsTests
{
    [Fact]
    public void Every_development_variable_is_in_the_list_a_host_asks()
    {
        var named = typeof(DevSettings).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        Assert.NotEmpty(named);
        Assert.All(named, name => Assert.StartsWith("ZESTLINE_", name));
        Assert.Equal(named.Order(), DevSettings.Variables.Order());
    }

    [Fact]
    public void A_variable_missing_from_the_list_cannot_be_read()
    {
        var refused = Assert.Throws<InvalidOperationException>(() => DevSettings.Read("ZESTLINE_SOMETHING_NEW"));
        Assert.Contains("ZESTLINE_SOMETHING_NEW", refused.Message);
    }
}

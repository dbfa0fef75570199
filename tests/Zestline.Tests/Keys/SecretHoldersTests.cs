using System.Reflection;

namespace Zestline.Tests.Keys;

public class SecretHoldersTests
{
    private static readonly string[] s_secretWords = ["ApiKey", "LicenseKey", "Secret", "Password", "Token"];

    [Fact]
    public void No_record_type_of_the_game_holds_a_secret()
    {
        // A record writes every member into its ToString, so a record carrying a key would print it wherever it is shown.
        var leaky = new[] { typeof(GameStatus).Assembly, typeof(World).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.GetMethod("PrintMembers", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly) != null)
            .SelectMany(t => t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(p => s_secretWords.Any(w => p.Name.Contains(w, StringComparison.OrdinalIgnoreCase)))
                .Select(p => $"{t.FullName}.{p.Name}"))
            .ToList();

        Assert.Empty(leaky);
    }
}

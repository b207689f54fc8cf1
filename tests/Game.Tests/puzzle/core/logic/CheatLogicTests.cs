/*
 * Checks the salted MD5 hash that CheatLogic makes of a text or a number. The salt is static and
 * is read by reloadSalt, from an environment variable when one is set and otherwise from the
 * shipped setting. The constructor therefore reloads it, and Dispose unsets the variable before
 * reloading, so an override does not reach later tests.
 */
using Orvane02;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Core.Logic;

public sealed class CheatLogicTests : EngineFixture
{
    public CheatLogicTests() => CheatLogic.reloadSalt();

    public override void Dispose()
    {
        Environment.SetEnvironmentVariable(CheatLogic.SALT_VARIABLE, null);
        CheatLogic.reloadSalt();
        base.Dispose();
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Digests_are_lower_case_md5_of_the_text(string text, string digest) => Assert.Equal(digest, CheatLogic.md5(text));

    [Fact]
    public void The_shipped_salt_is_a_setting_of_seven_characters_put_before_the_text()
    {
        Assert.Equal(7, CheatLogic.Salt.Length);
        Assert.Equal(CheatLogic.md5(CheatLogic.Salt + "1200"), CheatLogic.makeHash("1200"));
        // The number overload must hash the same digits as the text one, minus sign included.
        Assert.Equal(CheatLogic.makeHash("-45"), CheatLogic.makeHash(-45));
    }

    [Fact]
    public void The_environment_overrides_the_shipped_salt()
    {
        // Read before the override, since Salt gives the new value after the reload.
        string shipped = CheatLogic.Salt;
        Environment.SetEnvironmentVariable(CheatLogic.SALT_VARIABLE, "Xy12345");
        CheatLogic.reloadSalt();

        Assert.Equal("Xy12345", CheatLogic.Salt);
        Assert.Equal(CheatLogic.md5("Xy12345" + "7"), CheatLogic.makeHash(7));
        Assert.NotEqual(shipped, CheatLogic.Salt);
    }
}

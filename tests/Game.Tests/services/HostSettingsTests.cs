/*
 * Checks how host settings are cleaned, refused or replaced, and which request addresses follow
 * from them. Values enter through the static setters or through environment variables followed by
 * reload, and are read back from HostSettings or from the addresses in Define. Because both
 * settings and variables outlive a test, each change has to be undone before the next one runs.
 */
using Engine;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Services;

/// <summary>The hosts of the online services: https only (plain http for loopback), and offline while unset.</summary>
public sealed class HostSettingsTests : EngineFixture
{
    public override void Dispose()
    {
        // Reads the settings from their sources again, so a host assigned by one test does not
        // stay for the next.
        HostSettings.reload();
        base.Dispose();
    }

    [Theory]
    [InlineData("https://site.example.org/a", "https://site.example.org/a/", false)]
    [InlineData("  https://site.example.org/  ", "https://site.example.org/", false)]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/", false)]
    [InlineData("http://[::1]:99/root/", "http://[::1]:99/root/", false)]
    [InlineData("http://site.example.org/", "", true)]        // plain http leaves the machine: refused
    [InlineData("ftp://site.example.org/", "", true)]
    [InlineData("https://site.example.org/?x=1", "", true)]
    [InlineData("site.example.org", "", true)]
    [InlineData("", "", false)]
    public void A_site_root_is_taken_only_as_https_or_loopback_http(string value, string root, bool warned)
    {
        // The setter trims blanks and adds a missing final slash. A refused value reads back as
        // empty and logs one warning, while an empty value simply means unset and logs nothing.
        HostSettings.SiteRoot = value;
        Assert.Equal(root, HostSettings.SiteRoot);
        Assert.Equal(warned ? 1 : 0, Lines(LogLevel.Warning).Count());
    }

    [Fact]
    public void Without_hosts_the_request_addresses_are_not_sendable_and_the_pages_keep_a_home()
    {
        // With both hosts empty the request addresses must fail the check, which keeps requests
        // from going out; the privacy page still has an allowed address.
        HostSettings.SiteRoot = "";
        HostSettings.RankingHost = "";
        foreach (var url in new[] { Define.NETWORK_CONFIG_URL, Define.APP_TRANSFER_URL, Define.DEBUG_COMMAND_URL, Define.ZORVEL_API_ROOT + "slack_info.php", Define.RANKING_CONNECTOR_URL })
            Assert.False(HostSettings.isAllowedAddress(url), url);
        Assert.True(HostSettings.isAllowedAddress(Define.PRIVACY_URL));

        // The same Define members now give full addresses, so they follow the current hosts and
        // are not fixed when first read.
        HostSettings.SiteRoot = "https://site.example.org/";
        HostSettings.RankingHost = "https://rank.example.org/";
        Assert.Equal("https://site.example.org/external/zorvel/config.php", Define.NETWORK_CONFIG_URL);
        Assert.Equal("https://site.example.org/external/app_transfer/puzzle_apps.php", Define.APP_TRANSFER_URL);
        Assert.Equal("https://site.example.org/policies/index.php#privacy", Define.PRIVACY_URL);
        Assert.Equal("https://rank.example.org/zorvel/debugcommand.php", Define.DEBUG_COMMAND_URL);
        Assert.Equal("https://rank.example.org/kebb_ranking_connector.php", Define.RANKING_CONNECTOR_URL);
    }

    [Fact]
    public void An_environment_variable_wins_over_the_shipped_file()
    {
        Assert.Equal("vexodrin", HostSettings.DebugWord);
        Environment.SetEnvironmentVariable(HostSettings.DEBUG_WORD_VARIABLE, "zqx");
        Environment.SetEnvironmentVariable(HostSettings.RANKING_HOST_VARIABLE, "https://rank.example.org");
        try
        {
            HostSettings.reload();
            Assert.Equal("zqx", HostSettings.DebugWord);
            // Unlike SiteRoot, the ranking host reads back here without an added slash.
            Assert.Equal("https://rank.example.org", HostSettings.RankingHost);
        }
        finally
        {
            // Null removes a variable from the process. This runs before Dispose, whose reload
            // therefore no longer sees the test's values.
            Environment.SetEnvironmentVariable(HostSettings.DEBUG_WORD_VARIABLE, null);
            Environment.SetEnvironmentVariable(HostSettings.RANKING_HOST_VARIABLE, null);
        }
    }
}

/*
 * Checks that the parts of a mailto link come back unchanged when the link is taken apart, and
 * that claim opens such a link with the app and device lines. Parse splits at the separators first
 * and unescapes afterwards, so a separator left raw inside a value shows up as a wrong or extra
 * field. A recording link opener catches what claim opens.
 */
using Engine;
using Engine.Services;

namespace Zorvel.Tests.Foundation.Notification;

public sealed class SendMailTests : EngineFixture
{
    private readonly RecordingLinkOpener _links = new();

    public SendMailTests() => Platform.Links = _links;

    public override void Dispose()
    {
        Platform.ResetToDefaults();
        base.Dispose();
    }

    /// <summary>The address and the query fields of a mailto link, each decoded.</summary>
    private static (string address, Dictionary<string, string> fields) Parse(string link)
    {
        Assert.StartsWith("mailto:", link);
        var rest = link["mailto:".Length..];
        int q = rest.IndexOf('?');
        var fields = new Dictionary<string, string>();
        foreach (var pair in rest[(q + 1)..].Split('&'))
        {
            int eq = pair.IndexOf('=');
            // Add throws on a repeated name, so a value that smuggles in a second "subject" or
            // "body" fails the test here.
            fields.Add(pair[..eq], Uri.UnescapeDataString(pair[(eq + 1)..]));
        }
        return (Uri.UnescapeDataString(rest[..q]), fields);
    }

    /// <summary>
    /// The values hold the link's own separators. Left raw, "Hi&amp;body=replaced" would end the
    /// subject at "Hi" and start another body field.
    /// </summary>
    [Theory]
    [InlineData("Hello", "plain")]
    [InlineData("Bug & crash?", "line one\nline two")]
    [InlineData("Hi&body=replaced", "x&subject=twice#frag")]
    [InlineData("100% sure + more", "Grüße, ünïcødé 日本語")]
    [InlineData("a=b", "=&?#%\r\n\t")]
    public void Every_part_of_the_link_is_escaped_so_it_stays_in_its_own_field(string subject, string body)
    {
        string link = SendMail.mailLink("help+zorvel@zorvel.example.net", subject, body);

        Assert.DoesNotContain(' ', link);
        Assert.DoesNotContain('\n', link);
        var (address, fields) = Parse(link);
        Assert.Equal("help+zorvel@zorvel.example.net", address);
        Assert.Equal(new[] { "subject", "body" }, fields.Keys);
        Assert.Equal(subject, fields["subject"]);
        Assert.Equal(body, fields["body"]);
    }

    [Fact]
    public void An_address_with_query_characters_cannot_add_fields()
    {
        // A raw '?' would end the address at "a" and turn the rest into a cc field.
        var (address, fields) = Parse(SendMail.mailLink("a?cc=spy@example.net", "s", "b"));
        Assert.Equal("a?cc=spy@example.net", address);
        Assert.Equal(new[] { "subject", "body" }, fields.Keys);
    }

    [Fact]
    public void A_plain_link_reads_as_expected()
    {
        Assert.Equal("mailto:support@zorvel.example.net?subject=Hi%20there&body=a%0Ab",
            SendMail.mailLink("support@zorvel.example.net", "Hi there", "a\nb"));
    }

    [Theory]
    [InlineData(null, "(No Title)")]
    [InlineData("Support request", "Support request")]
    public void claim_opens_a_support_mail_with_the_device_lines(string? subject, string shownSubject)
    {
        // Set before claim, which writes the system language into the body.
        Application.SystemLanguage = "de-DE";
        SendMail.Instance.claim(subject);

        var (address, fields) = Parse(Assert.Single(_links.Opened));
        Assert.Equal(Define.MAIL_ADDRESS, address);
        Assert.Equal(shownSubject, fields["subject"]);
        var lines = fields["body"].Split('\n');
        Assert.Equal("", lines[0]);
        Assert.Equal("", lines[1]);
        Assert.Equal("app: " + Define.AN_APP_ID, lines[2]);
        Assert.Equal("version: " + Define.BUNDLE_VERSION, lines[3]);
        Assert.Equal("lang: de-DE", lines[4]);
        // The platform and model depend on the machine running the test, so only their labels are
        // compared.
        Assert.StartsWith("platform: ", lines[5]);
        Assert.StartsWith("model: ", lines[6]);
        Assert.Equal("", lines[7]);
    }
}

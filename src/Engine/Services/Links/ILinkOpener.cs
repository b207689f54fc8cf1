namespace Engine.Services;

/// <summary>Opens web pages and the mail client. Only absolute http, https and mailto links are opened.</summary>
public interface ILinkOpener
{
    /// <summary>True when the link was accepted and handed to the system; a refused link is logged.</summary>
    bool Open(string? url);
}

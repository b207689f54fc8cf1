namespace Engine.Services;

/// <summary>Carries requests. The real one uses the network; tests use <see cref="FakeHttpTransport"/>.</summary>
public interface IHttpTransport
{
    /// <summary>Starts a request and returns at once; a wall-clock limit, when given, is the transport's to keep.</summary>
    IHttpExchange Send(HttpCall call);
}

/// <summary>
/// What to send: a GET, or a form POST when <see cref="Form"/> is set. A reply body longer than
/// <see cref="MaxBodyBytes"/> ends the request as a failure (<see cref="HttpResponse.TooLargeError"/>) without
/// being read further.
/// </summary>
public sealed record HttpCall(string Url, TimeSpan? WallTimeout, int MaxBodyBytes, IReadOnlyList<KeyValuePair<string, string>>? Form = null)
{
    public bool IsPost => Form != null;
}

/// <summary>One request in flight. Its properties may be read from the game thread while another thread completes it.</summary>
public interface IHttpExchange
{
    bool IsCompleted { get; }

    /// <summary>Set once <see cref="IsCompleted"/> is true.</summary>
    HttpResponse? Response { get; }

    /// <summary>Stops the request; a later completion is ignored.</summary>
    void Cancel();
}

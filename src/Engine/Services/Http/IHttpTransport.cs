namespace Engine.Services;

/// <summary>Carries GET requests. The real one uses the network; tests use <see cref="FakeHttpTransport"/>.</summary>
public interface IHttpTransport
{
    /// <summary>Starts a GET and returns at once; a wall-clock limit, when given, is the transport's to keep.</summary>
    IHttpExchange Send(string url, TimeSpan? wallTimeout);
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

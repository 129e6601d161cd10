namespace TwinTiles.Engine.Net;

/// <summary>How a <see cref="WebRequest"/> ended, or that it has not ended yet.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or sent and still running.</summary>
    InProgress,

    /// <summary>A reply with a 2xx status arrived whole.</summary>
    Success,

    /// <summary>No whole reply: a bad or non-http address, a refused or broken connection, a time-out, or a reply over the size cap.</summary>
    ConnectionError,

    /// <summary>A whole reply arrived with a status outside 2xx.</summary>
    ProtocolError,
}

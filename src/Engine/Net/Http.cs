using System.Net;

namespace Engine;

/// <summary>
/// HTTP requests that a routine can wait for: <c>yield return Http.Get(url, headers, 5)</c>. The
/// transfer runs in the background on one shared client; its result becomes visible on the main
/// thread once the request reports <see cref="HttpRequest.IsDone"/>. Only http and https addresses are allowed.
/// </summary>
public static class Http
{
    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Starts a GET request; a time-out of 0 or less means none.</summary>
    public static HttpRequest Get(string url, IEnumerable<KeyValuePair<string, string>>? headers = null, float timeoutSeconds = 0)
        => Start(HttpMethod.Get, url, headers, null, null, timeoutSeconds);

    /// <summary>Starts a POST request carrying the body with its content type; a time-out of 0 or less means none.</summary>
    public static HttpRequest Post(string url, IEnumerable<KeyValuePair<string, string>>? headers, byte[] body, string contentType, float timeoutSeconds = 0)
        => Start(HttpMethod.Post, url, headers, body ?? [], contentType, timeoutSeconds);

    private static HttpRequest Start(HttpMethod method, string url, IEnumerable<KeyValuePair<string, string>>? headers, byte[]? body, string? contentType, float timeoutSeconds)
    {
        var request = new HttpRequest(method.Method, url, timeoutSeconds);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail($"'{url}' is not an http or https address");
            return request;
        }
        HttpRequestMessage message;
        try
        {
            message = BuildMessage(method, uri, headers, body, contentType);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
        {
            request.Fail(e.Message);
            return request;
        }
        request.Run(client, message);
        return request;
    }

    private static HttpRequestMessage BuildMessage(HttpMethod method, Uri uri, IEnumerable<KeyValuePair<string, string>>? headers, byte[]? body, string? contentType)
    {
        var message = new HttpRequestMessage(method, uri);
        if (body != null)
        {
            message.Content = new ByteArrayContent(body);
            if (!string.IsNullOrEmpty(contentType))
                AddContentHeader(message.Content, "Content-Type", contentType);
        }
        if (headers == null)
            return message;
        foreach (var (name, value) in headers)
        {
            if (value.Contains('\r') || value.Contains('\n'))
                throw new FormatException($"header '{name}' holds a line break");
            if (message.Headers.TryAddWithoutValidation(name, value))
                continue;
            // Content headers (such as Content-Type) travel with the body; a GET gets an empty one to carry them.
            message.Content ??= new ByteArrayContent([]);
            AddContentHeader(message.Content, name, value);
        }
        return message;
    }

    private static void AddContentHeader(HttpContent content, string name, string value)
    {
        content.Headers.Remove(name);
        if (!content.Headers.TryAddWithoutValidation(name, value))
            throw new FormatException($"header '{name}' cannot be sent");
    }
}

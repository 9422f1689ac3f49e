namespace Torvane.Online;

/// <summary>Delivers a feedback document to a web address.</summary>
public interface IFeedbackEndpoint
{
    /// <summary>Fails on a connection error, a time-out or a status of 400 or above.</summary>
    Task PostAsync(Uri address, string json, TimeSpan timeLimit);
}

/// <summary>Delivers feedback as an HTTP POST.</summary>
public sealed class HttpFeedbackEndpoint : IFeedbackEndpoint
{
    public Task PostAsync(Uri address, string json, TimeSpan timeLimit) =>
        Task.Run(async () =>
        {
            using var http = Web.CreateClient(address, timeLimit);
            using var request = new HttpRequestMessage(HttpMethod.Post, address)
            {
                Content = Web.JsonBody(json),
            };
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            if ((int)response.StatusCode >= 400)
                throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        });
}

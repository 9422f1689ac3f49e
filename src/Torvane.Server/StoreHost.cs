using System.Globalization;
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;

namespace Torvane.Server;

/// <summary>The web host around a store: its limits, and the status and reason of each refusal.</summary>
public static class StoreHost
{
    private const int MaxBodyBytes = 64 * 1024;

    public static WebApplication Create(Store store, string urls, HostSettings settings)
    {
        var builder = WebApplication.CreateSlimBuilder(
            new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory }
        );
        builder
            .Logging.SetMinimumLevel(LogLevel.Warning)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        builder
            .WebHost.UseUrls(urls)
            .UseKestrelHttpsConfiguration()
            .ConfigureKestrel(server => server.Limits.MaxRequestBodySize = MaxBodyBytes);
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                Limit(ClientAddress, settings.RequestsPerMinute, TimeSpan.FromMinutes(1)),
                Limit(Routes.TokenKey, settings.RequestsPerMinute, TimeSpan.FromMinutes(1))
            );
            limiter.AddPolicy(
                Routes.NewPlayers,
                context => Partition(ClientAddress(context), settings.PlayersPerHour, TimeSpan.FromHours(1))
            );
            limiter.AddPolicy(
                Routes.Feedback,
                context => Partition(ClientAddress(context), settings.FeedbackPerHour, TimeSpan.FromHours(1))
            );
            limiter.OnRejected = (rejected, _) =>
            {
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                    rejected.HttpContext.Response.Headers.RetryAfter = Math.Max(
                            1,
                            Math.Ceiling(wait.TotalSeconds)
                        )
                        .ToString(CultureInfo.InvariantCulture);
                return new(
                    Refuse(
                        rejected.HttpContext,
                        StatusCodes.Status429TooManyRequests,
                        new("Too many requests.")
                    )
                );
            };
        });

        var host = builder.Build();
        if (settings.TrustedProxies.Count > 0)
            host.UseForwardedHeaders(BelieveOnly(settings.TrustedProxies));
        host.UseRateLimiter();
        host.Use(ExplainRefusals);
        host.MapStore(store);
        return host;
    }

    /// <summary>
    /// A proxy names the client at the end of X-Forwarded-For. Only the named proxies are believed, and each
    /// of them only about the one before it.
    /// </summary>
    private static ForwardedHeadersOptions BelieveOnly(IReadOnlyList<System.Net.IPAddress> proxies)
    {
        var options = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor,
            ForwardLimit = null,
        };
        options.KnownIPNetworks.Clear();
        options.KnownProxies.Clear();
        foreach (var proxy in proxies)
            options.KnownProxies.Add(proxy);
        return options;
    }

    private static string ClientAddress(HttpContext context) =>
        context.Connection.RemoteIpAddress?.ToString() ?? "";

    private static PartitionedRateLimiter<HttpContext> Limit(
        Func<HttpContext, string?> key,
        int perWindow,
        TimeSpan window
    ) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
            key(context) is { } partition
                ? Partition(partition, perWindow, window, burst: Math.Max(1, perWindow / 10))
                : RateLimitPartition.GetNoLimiter("")
        );

    /// <summary>
    /// Grants <paramref name="perWindow"/> requests a window, one at a time and evenly spread, from a bucket that
    /// holds <paramref name="burst"/> at most (all of them when it is not given); 0 is no limit.
    /// </summary>
    private static RateLimitPartition<string> Partition(
        string key,
        int perWindow,
        TimeSpan window,
        int? burst = null
    ) =>
        perWindow <= 0
            ? RateLimitPartition.GetNoLimiter(key)
            : RateLimitPartition.GetTokenBucketLimiter(
                key,
                _ =>
                    new()
                    {
                        TokenLimit = burst ?? perWindow,
                        TokensPerPeriod = 1,
                        ReplenishmentPeriod = window / perWindow,
                        QueueLimit = 0,
                    }
            );

    private static async Task ExplainRefusals(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (SignInException error)
        {
            await Refuse(context, StatusCodes.Status401Unauthorized, new(error.Message, error.Error));
        }
        catch (InvalidRequestException error)
        {
            await Refuse(context, StatusCodes.Status400BadRequest, new(error.Message));
        }
        catch (JsonException error)
        {
            await Refuse(context, StatusCodes.Status400BadRequest, new(Describe(error)));
        }
        catch (BadHttpRequestException error)
        {
            await Refuse(context, error.StatusCode, new(Describe(error)));
        }
    }

    /// <summary>Says what was wrong with the body in the player's terms, not the parser's.</summary>
    private static string Describe(JsonException error) =>
        error.Path is { Length: > 2 } path
            ? $"The body's {path[2..]} is missing, or is not what this request takes there."
            : "The body is not the JSON object that this request takes.";

    private static string Describe(BadHttpRequestException error) =>
        error.StatusCode == StatusCodes.Status413PayloadTooLarge
            ? $"A request's body is {MaxBodyBytes / 1024} kB at most."
            : "The request was cut short or garbled.";

    private static Task Refuse(HttpContext context, int status, Refusal refusal)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(refusal, Wire.Json);
    }
}

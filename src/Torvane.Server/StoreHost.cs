using System.Text.Json;
using System.Threading.RateLimiting;

namespace Torvane.Server;

/// <summary>The web host around a store: its limits, and the status and reason of each refusal.</summary>
public static class StoreHost
{
    private const int MaxBodyBytes = 64 * 1024;

    /// <param name="requestsPerMinute">For each client address; 0 for no limit.</param>
    public static WebApplication Create(Store store, string urls, int requestsPerMinute)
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
            limiter.GlobalLimiter = LimitEachAddress(requestsPerMinute);
            limiter.OnRejected = (rejected, _) =>
                new(
                    Refuse(
                        rejected.HttpContext,
                        StatusCodes.Status429TooManyRequests,
                        new("Too many requests.")
                    )
                );
        });

        var host = builder.Build();
        if (requestsPerMinute > 0)
            host.UseRateLimiter();
        host.Use(ExplainRefusals);
        host.MapStore(store);
        return host;
    }

    private static PartitionedRateLimiter<HttpContext> LimitEachAddress(int requestsPerMinute) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
            RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new() { PermitLimit = requestsPerMinute, Window = TimeSpan.FromMinutes(1) }
            )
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
        catch (Exception error) when (error is InvalidRequestException or JsonException)
        {
            await Refuse(context, StatusCodes.Status400BadRequest, new(error.Message));
        }
        catch (BadHttpRequestException error)
        {
            await Refuse(context, error.StatusCode, new(error.Message));
        }
    }

    private static Task Refuse(HttpContext context, int status, Refusal refusal)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(refusal, Wire.Json);
    }
}

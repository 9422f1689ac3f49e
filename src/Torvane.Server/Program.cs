using System.CommandLine;
using Torvane.Server;

var urls = new Option<string>("--urls")
{
    Description = "Where to listen; separate several addresses with ';'.",
    DefaultValueFactory = _ => "http://127.0.0.1:5710",
};
var dataFolder = new Option<string>("--data-dir")
{
    Description = "The folder of the store.",
    DefaultValueFactory = _ =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Torvane.Server"
        ),
    Recursive = true,
};
var rateLimit = new Option<int>("--rate-limit")
{
    Description = "Requests that one address may make in a minute; 0 for no limit.",
    DefaultValueFactory = _ => 300,
};
rateLimit.Validators.Add(result =>
{
    if (result.Tokens is [{ Value: ['-', ..] }])
        result.AddError("The rate limit cannot be negative.");
});

var feedback = new Command("feedback", "Prints the feedback received, one JSON document to a line.");
feedback.SetAction(async arguments =>
{
    using var store = new Store(arguments.GetRequiredValue(dataFolder), TimeProvider.System);
    foreach (var line in await store.ReadFeedbackAsync())
        Console.WriteLine(line);
});

var serve = new RootCommand("Hosts Torvane's saves, rankings and feedback.")
{
    urls,
    dataFolder,
    rateLimit,
    feedback,
};
serve.SetAction(
    async (arguments, stopping) =>
    {
        var folder = Path.GetFullPath(arguments.GetRequiredValue(dataFolder));
        using var store = new Store(folder, TimeProvider.System);
        await using var host = StoreHost.Create(
            store,
            arguments.GetRequiredValue(urls),
            arguments.GetValue(rateLimit)
        );
        try
        {
            await store.OpenAsync();
            await host.StartAsync(stopping);
        }
        catch (Exception error)
        {
            await Console.Error.WriteLineAsync($"Cannot serve {folder}: {error.Message}");
            return 1;
        }
        Console.WriteLine($"Serving {folder} at {string.Join(", ", host.Urls)}");
        await host.WaitForShutdownAsync(stopping);
        return 0;
    }
);

return await serve.Parse(args).InvokeAsync();

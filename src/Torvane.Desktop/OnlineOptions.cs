/*
 * Declares the options for outside services and turns their parsed values into OnlineSettings. The
 * constructor adds them to the command, so it must run before the command line is parsed; Read
 * then takes the result of that parse. Addresses are checked during parsing, so a bad one stops
 * the launch before Read is called.
 */
using System.CommandLine;
using Torvane.Online;

namespace Torvane.Desktop;

/// <summary>The part of the command line that says where the outside services are.</summary>
internal sealed class OnlineOptions
{
    private readonly Option<Uri?> _server = Address(
        "--server",
        "The host that keeps saves and shares rankings.",
        carriesData: true
    );
    private readonly Option<Uri?> _feedback = Address(
        "--feedback-url",
        "Where feedback goes, if not to the server.",
        carriesData: true
    );
    private readonly Option<Uri?> _storeListing = Address(
        "--store-url",
        "The page that the review prompt opens.",
        carriesData: false
    );
    /// <summary>
    /// The default comes from OnlineSettings itself, so it is kept in one place and Read finds a
    /// value even when the option is left out.
    /// </summary>
    private readonly Option<string> _adUnit = new("--ad-unit")
    {
        Description = "The id of the rewarded ad unit.",
        HelpName = "ID",
        DefaultValueFactory = _ => new OnlineSettings().AdUnitId,
    };

    public OnlineOptions(Command command)
    {
        foreach (var option in new Option[] { _server, _feedback, _storeListing, _adUnit })
            command.Options.Add(option);
    }

    /// <summary>
    /// An address that was not given is null in the settings.
    /// </summary>
    public OnlineSettings Read(ParseResult parsed) =>
        new()
        {
            Server = parsed.GetValue(_server),
            FeedbackAddress = parsed.GetValue(_feedback),
            StoreListingAddress = parsed.GetValue(_storeListing),
            AdUnitId = parsed.GetRequiredValue(_adUnit),
        };

    /// <summary>
    /// With carriesData, an address must also pass Web.IsPrivate. Plain http to another host is
    /// therefore an error for --server, but accepted for --store-url, which only names a page to
    /// open.
    /// </summary>
    private static Option<Uri?> Address(string name, string description, bool carriesData) =>
        new(name)
        {
            Description = description,
            HelpName = "URL",
            CustomParser = result =>
            {
                var address = Web.ParseAddress(result.Tokens[0].Value);
                if (address is null)
                    result.AddError($"{name} needs an http or https address.");
                else if (carriesData && !Web.IsPrivate(address))
                    result.AddError($"{name} needs https; plain http is only used to this machine.");
                return address;
            },
        };
}

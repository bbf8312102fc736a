using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Vondrel.Game.Tools;

/// <summary>
/// The connection check behind the command box: the device's mark and reachability, then three
/// plain requests one after another (a public site, the game server by its name, the game server
/// by its number), each with its answer code and error flags, and the server's own answers.
/// The device is shown by a short hash of its id, never the id itself, which works as a key to its account.
/// </summary>
public class UINetworkTestDialog : UIDialog
{
    /// <summary>Any well-known site: it only tells whether the internet answers at all.</summary>
    public const string PUBLIC_SITE = "https://www.example.com/";
    public const string SERVICE_PATH = "clientnetworktest";
    public const int TIMEOUT_SECONDS = 30;
    /// <summary>Hex digits of the device id's hash shown: enough to tell two devices apart in a report.</summary>
    public const int DEVICE_MARK_LENGTH = 8;

    static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    public Text? text;
    readonly StringBuilder sb = new();

    /// <summary>The public site the first request goes to; a setting of the build (tests point it at a site of their own).</summary>
    public static string PublicSite { get; set; } = PUBLIC_SITE;

    internal static void ResetRunState() => PublicSite = PUBLIC_SITE;

    public override void Show()
    {
        base.Show();
        StartRoutine(TestRoutine());
    }

    public void printLine(string s)
    {
        sb.Append(s).Append('\n');
        if (text) text!.Value = sb.ToString();
    }

    public void print(string s)
    {
        sb.Append(s);
        if (text) text!.Value = sb.ToString();
    }

    public string GetReport() => sb.ToString();

    /// <summary>The first hex digits of the SHA-256 of the device id.</summary>
    public static string DeviceMark(string deviceId)
        => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)))[..DEVICE_MARK_LENGTH];

    IEnumerator TestRoutine()
    {
        printLine("did:" + DeviceMark(Application.DeviceUniqueIdentifier));
        printLine("3:" + Application.InternetReachability);

        printLine("try access 1:");
        var first = Send(PublicSite);
        while (!first.IsDone) yield return null;
        PrintResult(first.Result, false);

        printLine("try access 2");
        var second = Send(Project.DataInterface(SERVICE_PATH));
        while (!second.IsDone) yield return null;
        PrintResult(second.Result, true);

        printLine("try access 3");
        var numeric = NumericServerAddress();
        while (!numeric.IsCompleted) yield return null;
        HttpResult? third;
        if (numeric.Result is { } address)
        {
            var request = Send(address + Project.SERVER_PATH + SERVICE_PATH);
            while (!request.IsDone) yield return null;
            third = request.Result;
        }
        else third = new HttpResult { Error = "the server's name has no address" };
        PrintResult(third, true);
    }

    static HttpRequest Send(string url)
        => Http.Post(url, Array.Empty<byte>(), NoHeaders, TIMEOUT_SECONDS, contentType: "text/plain");

    void PrintResult(HttpResult? result, bool withText)
    {
        bool networkError = result is null || result.Error is not null;
        long code = networkError ? 0 : result!.StatusCode;
        printLine("resp code:" + code.ToString(CultureInfo.InvariantCulture));
        printLine("network error:" + (networkError ? "True" : "False"));
        printLine("http error:" + (!networkError && code >= 400 ? "True" : "False"));
        if (withText) printLine("resp text:" + (networkError ? "" : result!.Text));
    }

    /// <summary>The game server's base address with its host as a number; null when the name does not resolve.</summary>
    static async Task<string?> NumericServerAddress()
    {
        if (!Uri.TryCreate(Project.ServerBaseAddress, UriKind.Absolute, out var uri)) return null;
        if (uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6) return uri.GetLeftPart(UriPartial.Authority) + "/";
        try
        {
            var addresses = await Dns.GetHostAddressesAsync(uri.DnsSafeHost).ConfigureAwait(false);
            var ip = addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? addresses.FirstOrDefault();
            if (ip is null) return null;
            var host = ip.AddressFamily == AddressFamily.InterNetworkV6 ? "[" + ip + "]" : ip.ToString();
            return new UriBuilder(uri.Scheme, host, uri.Port).Uri.GetLeftPart(UriPartial.Authority) + "/";
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return null;
        }
    }
}

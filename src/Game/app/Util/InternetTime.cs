using System.Globalization;
using System.Net.Sockets;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Util;

namespace Utils;

/// <summary>
/// A daytime-protocol (port 13) time client. Kept for a future anti-cheat check of the calendar
/// rules; nothing in the game calls it, so the game never goes on the network.
/// </summary>
public static class InternetTime
{
    public static readonly IReadOnlyList<string> Servers =
    [
        "time.nist.gov",
        "time-a-g.nist.gov",
        "time-b-g.nist.gov",
        "time-c-g.nist.gov",
        "time-a-wwv.nist.gov",
        "time-b-wwv.nist.gov",
        "time-c-wwv.nist.gov",
    ];

    const int Attempts = 5;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    public static DateTime GetDummyDate() => new(1000, 1, 1);

    /// <summary>UTC from a public time server, or 1000-01-01 after five failed attempts.</summary>
    public static DateTime GetNISTDate()
    {
        var rng = new RandomSource(DateTime.Now.Millisecond);
        for (int i = 0; i < Attempts; i++)
        {
            try
            {
                var reply = Ask(Servers[rng.Next(Servers.Count)]);
                if (TryParseReply(reply, out var utc)) return utc;
            }
            catch (Exception ex)
            {
                // The connect wraps the socket's own error; its message is the useful one.
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "== time exception : {0}", ex.GetBaseException().Message));
            }
        }
        return GetDummyDate();
    }

    static string Ask(string host)
    {
        using var client = new TcpClient();
        if (!client.ConnectAsync(host, 13).Wait(Timeout)) throw new TimeoutException("no answer from " + host);
        using var stream = client.GetStream();
        stream.ReadTimeout = (int)Timeout.TotalMilliseconds;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Reads a reply such as "\n60000 23-02-25 12:34:56 00 0 0 123.4 UTC(NIST) * \n" by character
    /// position. Short, unmarked or garbled replies are refused rather than thrown on.
    /// </summary>
    public static bool TryParseReply(string? reply, out DateTime utc)
    {
        utc = default;
        if (reply == null || reply.Length < 48 || string.CompareOrdinal(reply, 38, "UTC(NIST)", 0, 9) != 0) return false;
        if (!Number(reply, 1, 5, out var mjd) || !Number(reply, 7, 2, out var yy) || !Number(reply, 10, 2, out var month)
            || !Number(reply, 13, 2, out var day) || !Number(reply, 16, 2, out var hour)
            || !Number(reply, 19, 2, out var minute) || !Number(reply, 22, 2, out var second))
            return false;
        // MJD 51544 is 2000-01-01: two-digit years from that day on belong to the 2000s, earlier ones to the 1900s.
        int year = yy + (mjd >= 51544 ? 2000 : 1900);
        if (month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour > 23 || minute > 59 || second > 59)
            return false;
        utc = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc);
        return true;
    }

    static bool Number(string s, int start, int length, out int value) =>
        int.TryParse(s.AsSpan(start, length), NumberStyles.None, CultureInfo.InvariantCulture, out value);
}

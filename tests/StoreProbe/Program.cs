using System.Diagnostics;
using System.Globalization;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Storage;

namespace Stillcut.StoreProbe;

/// <summary>
/// <c>Stillcut.StoreProbe FILE KIND:KEY=VALUE…</c> (KIND is int, float or text): opens the store,
/// writes each value, says "written" on standard output, and kills itself with SIGKILL, so no
/// close, no checkpoint and no finaliser runs.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: Stillcut.StoreProbe FILE KIND:KEY=VALUE...");
            return 2;
        }
        var log = new Log();
        log.AddSink((_, line) => Console.Error.WriteLine(line));
        var store = KeyValueStore.Open(args[0], log);
        foreach (string write in args[1..])
            Write(store, write);
        Console.Out.WriteLine("written");
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    static void Write(KeyValueStore store, string write)
    {
        string kind = write[..write.IndexOf(':', StringComparison.Ordinal)];
        string pair = write[(kind.Length + 1)..];
        string key = pair[..pair.IndexOf('=', StringComparison.Ordinal)];
        string value = pair[(key.Length + 1)..];
        switch (kind)
        {
            case "int":
                store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                break;
            case "float":
                store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
                break;
            default:
                store.SetString(key, value);
                break;
        }
    }
}

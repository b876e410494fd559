using Stillcut.Desktop;

namespace Stillcut.Tests.Desktop;

/// <summary>Runs the desktop program's entry in-process and keeps what it printed.</summary>
static class ProgramRun
{
    public static (int Code, string Stdout, string Stderr) With(IReadOnlyList<string> args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}

using System.Diagnostics;

namespace ConveyorHeist.Reliability.Tests;

/// <summary>
/// File permissions stop a plain user but not root, and CI runs as root. So as root a game that must meet the
/// permissions is started through <c>setpriv</c> without the two capabilities that let root past them
/// (CAP_DAC_OVERRIDE, CAP_DAC_READ_SEARCH): it is still root, but a read-only file is read-only to it. Where that
/// cannot be done, <see cref="WhyNot"/> says why and the permission cases are skipped.
/// </summary>
internal static class PlainUser
{
    private static readonly Lazy<(string[]? Prefix, string? Why)> Probe = new(Find);

    /// <summary>What to put before the command: nothing for a plain user, setpriv for root; null when impossible.</summary>
    public static string[]? Prefix => Probe.Value.Prefix;

    public static string? WhyNot => Probe.Value.Why;

    private static (string[]?, string?) Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return (null, "the permission cases use Unix file modes");
        if (!Environment.IsPrivilegedProcess) return ([], null);
        string[] prefix = ["setpriv", "--inh-caps", "-dac_override,-dac_read_search", "--bounding-set", "-dac_override,-dac_read_search", "--"];
        var probe = Path.Combine(Path.GetTempPath(), $"ch-plain-user-probe-{Environment.ProcessId}");
        try
        {
            File.WriteAllText(probe, "x");
            File.SetUnixFileMode(probe, UnixFileMode.None);
            if (Run([.. prefix, "true"]) != 0) return (null, "running as root, and setpriv (util-linux) cannot drop CAP_DAC_OVERRIDE here, so file permissions would not bind the game");
            if (Run([.. prefix, "cat", probe]) == 0) return (null, "running as root, and even without CAP_DAC_OVERRIDE a mode-000 file could be read, so file permissions would not bind the game");
            return (prefix, null);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (null, "running as root without setpriv (util-linux), so file permissions would not bind the game");
        }
        finally
        {
            File.Delete(probe);
        }
    }

    private static int Run(string[] command)
    {
        var psi = new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }
}

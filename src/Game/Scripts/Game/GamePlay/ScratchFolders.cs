using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Engine;

/// <summary>
/// Scratch record folders in the temp folder (the automatic player's, the demo scenes'), named "PREFIX-PID-..."
/// after the process that made them, so two runs at once never share one. A run removes its own on the way out
/// and on Ctrl-C or SIGTERM where it can; a folder a killed run leaves is removed by the next run with the same
/// prefix once no live process can own it.
/// </summary>
public static class ScratchFolders
{
    public const string AutoPlayPrefix = "autoplay-";

    // A process's start time is known only to the second or so; a folder is never taken for a newer process's.
    static readonly TimeSpan StartTimeSlack = TimeSpan.FromSeconds(10);

    /// <summary>Clears what dead runs with this prefix left, then makes this run's folder.</summary>
    public static DirectoryInfo Create(string prefix = AutoPlayPrefix)
    {
        RemoveStale(Path.GetTempPath(), prefix);
        return Directory.CreateTempSubdirectory($"{prefix}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-");
    }

    /// <summary>Removes the folders under root whose process has ended; anything else is left alone.</summary>
    public static void RemoveStale(string root, string prefix = AutoPlayPrefix)
    {
        IEnumerable<DirectoryInfo> found;
        try { found = new DirectoryInfo(root).EnumerateDirectories(prefix + "*").ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var folder in found)
        {
            if (OwnerOf(folder.Name, prefix) is not { } pid || IsOwnerAlive(pid, folder)) continue;
            Remove(folder);
        }
    }

    /// <summary>Deletes the folder if the process gets Ctrl-C or SIGTERM before it does.</summary>
    public static IDisposable RemoveOnSignal(DirectoryInfo folder)
    {
        var registrations = new List<PosixSignalRegistration>();
        try
        {
            foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
                registrations.Add(PosixSignalRegistration.Create(signal, _ =>
                {
                    // In a window the signal ends the run cleanly, and its way out removes the folder after its last save.
                    if (!Application.QuitsOnSignal) Remove(folder);
                }));
        }
        catch (PlatformNotSupportedException) { }
        return new Registrations(registrations);
    }

    static int? OwnerOf(string name, string prefix)
    {
        var rest = name[prefix.Length..];
        var dash = rest.IndexOf('-');
        return dash > 0 && int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    static bool IsOwnerAlive(int pid, DirectoryInfo folder)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            // A number handed on to a process started after the folder last changed is not its owner.
            return process.StartTime.ToUniversalTime() <= folder.LastWriteTimeUtc + StartTimeSlack;
        }
        catch (ArgumentException) { return false; }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException) { return true; }
    }

    public static void Remove(DirectoryInfo folder)
    {
        try { folder.Delete(true); }
        catch (DirectoryNotFoundException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ScratchFolders: could not remove {folder.FullName}: {e.Message}");
        }
    }

    sealed class Registrations(List<PosixSignalRegistration> registrations) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in registrations) r.Dispose();
        }
    }
}

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Whether the window asks for 4x multisampling. A GPU smooths edges almost for free; a
/// software rasterizer pays for every sample of every pixel (on this kind of machine about 40 %
/// of a frame), so there the game draws without it and keeps its frame rate. The choice has to
/// be made before the window exists, so it goes by whether the machine has a GPU device at all
/// (on Linux a node under /dev/dri, or the devices of drivers that bring their own) and
/// whether GL is told to render in software;
/// <see cref="OverrideVariable"/> set to 0 or 4 decides instead.
/// </summary>
public static class AntiAliasing
{
    public const string OverrideVariable = "BUNBELT_MSAA";

    public const string LinuxGpuDevices = "/dev/dri";

    /// <summary>GPU devices outside /dev/dri: a vendor driver without its kernel mode setting, a GPU shared into a virtual machine.</summary>
    private static readonly string[] s_otherGpuDevices = ["/dev/nvidia0", "/dev/dxg"];

    private static readonly Lazy<bool> s_here = new(() => Wanted(
        Environment.GetEnvironmentVariable(OverrideVariable),
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true",
        !OperatingSystem.IsLinux() || HasLinuxGpuDevice()));

    /// <summary>The choice for this machine, worked out once.</summary>
    public static bool WantedHere => s_here.Value;

    /// <summary>The choice from the override (null or unrecognised: none), a forced software GL, and whether a GPU device exists.</summary>
    public static bool Wanted(string? overrideValue, bool forcedSoftware, bool hasGpuDevice) =>
        overrideValue?.Trim() switch
        {
            "0" => false,
            "4" => true,
            _ => !forcedSoftware && hasGpuDevice,
        };

    private static bool HasLinuxGpuDevice()
    {
        try
        {
            if (Directory.Exists(LinuxGpuDevices) && Directory.EnumerateFileSystemEntries(LinuxGpuDevices).Any())
            {
                return true;
            }

            return Array.Exists(s_otherGpuDevices, File.Exists);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}

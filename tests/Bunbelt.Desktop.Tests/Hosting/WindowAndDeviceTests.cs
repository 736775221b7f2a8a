using System.Numerics;
using Bunbelt.Desktop.Hosting;
using Bunbelt.Engine;
using Bunbelt.Engine.Input;
using Raylib_cs;

namespace Bunbelt.Desktop.Tests.Hosting;

/// <summary>What the host does with a remembered window and with the keyboard and gamepad, without opening a window.</summary>
public class WindowAndDeviceTests
{
    private static readonly WindowBounds[] s_twoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    public static TheoryData<WindowBounds, WindowBounds> Remembered => new()
    {
        // remembered → where it comes back
        { new(100, 80, 900, 700), new(100, 80, 900, 700) },          // on the first monitor: kept
        { new(2200, 300, 1200, 900), new(2200, 300, 1200, 900) },     // on the second monitor: kept
        { new(9000, 9000, 900, 700), new(510, 190, 900, 700) },       // a monitor since unplugged: centred on the first
        { new(100, 80, 120, 90), new(100, 80, 360, 360) },            // below the minimum: grown to it
        { new(0, 0, 8000, 5000), new(0, 0, 2560, 1440) },             // larger than any monitor: shrunk to the largest
    };

    [Theory]
    [MemberData(nameof(Remembered))]
    public void ARememberedWindowComesBackOnAMonitorAndAtAUsableSize(WindowBounds remembered, WindowBounds expected)
    {
        Assert.Equal(expected, WindowPlacement.Fit(remembered, s_twoMonitors));
    }

    [Fact]
    public void EveryKeyNameTheGameReadsIsFedFromAWindowKey()
    {
        var table = InputFeeder.KeyTable;
        for (int i = 0; i < KeyNames.All.Count; i++)
        {
            Assert.True(table.Any(k => k.Name == i), $"no window key feeds '{KeyNames.All[i]}'");
        }

        int Index(string name) => KeyNames.All.ToList().IndexOf(name);
        Assert.Contains((KeyboardKey.LeftAlt, Index(KeyNames.Alt)), table);
        Assert.Contains((KeyboardKey.RightAlt, Index(KeyNames.Alt)), table);
        Assert.Contains((KeyboardKey.F11, Index(KeyNames.F11)), table);
        Assert.Contains((KeyboardKey.Seven, Index("7")), table);
        Assert.Contains((KeyboardKey.Q, Index("Q")), table);
        Assert.Contains((KeyboardKey.Escape, Index(KeyNames.Escape)), table);
    }

    public static TheoryData<float, float, float, float> Sticks => new()
    {
        { 0.1f, 0.05f, 0f, 0f },       // inside the dead zone: centred
        { 0.5f, 0f, 0.5f, 0f },        // a half push stays a half push
        { 1f, 1f, 0.7071f, 0.7071f },  // a corner is no faster than a side
        { float.NaN, 0f, 0f, 0f },     // a broken reading walks nowhere
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void TheStickIsShapedBeforeTheWorldReadsIt(float x, float y, float expectedX, float expectedY)
    {
        var shaped = InputFeeder.ShapeStick(new Vector2(x, y));
        Assert.Equal(expectedX, shaped.X, 3);
        Assert.Equal(expectedY, shaped.Y, 3);
    }
}

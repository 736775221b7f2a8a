using System.Numerics;

namespace Bunbelt.Desktop.Hosting;

/// <summary>
/// Input played into a headless or screenshot run instead of (or over) the real devices: one
/// pointer drag, and key taps on given frames. It lets a smoke test or a screenshot show a
/// dragged joystick or an open dialog without anyone at the keyboard.
/// </summary>
public sealed record ScriptedInput
{
    /// <summary>First frame the drag holds the pointer down.</summary>
    public const int DragStartFrame = 2;

    /// <summary>A drag from a point by an offset, in window pixels; null for none.</summary>
    public (Vector2 From, Vector2 By)? Drag { get; init; }

    /// <summary>Keys tapped (held for one frame) on the given frame numbers, counted from 1.</summary>
    public IReadOnlyList<(string Key, int Frame)> Presses { get; init; } = [];

    public bool IsEmpty => Drag is null && Presses.Count == 0;

    /// <summary>
    /// The pointer on frame <paramref name="frame"/> of <paramref name="totalFrames"/>: held from
    /// the start frame to the frame before last, moving over the first half of that time, so the
    /// last frame still shows the drag; null when the script has no drag.
    /// </summary>
    public (Vector2 Position, bool Held)? PointerAt(int frame, int totalFrames)
    {
        if (Drag is not { } drag)
        {
            return null;
        }

        int last = Math.Max(DragStartFrame + 1, totalFrames);
        float travel = MathF.Max(1f, (last - DragStartFrame) * 0.5f);
        float t = Math.Clamp((frame - DragStartFrame) / travel, 0f, 1f);
        return (drag.From + (drag.By * t), frame >= DragStartFrame);
    }

    public bool IsKeyPressed(string key, int frame)
    {
        for (int i = 0; i < Presses.Count; i++)
        {
            if (Presses[i].Frame == frame && string.Equals(Presses[i].Key, key, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}

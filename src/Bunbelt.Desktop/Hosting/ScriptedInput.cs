using System.Numerics;

namespace Bunbelt.Desktop.Hosting;

/// <summary>
/// Input played into a headless or screenshot run instead of (or over) the real devices: one
/// pointer drag, clicks at points on given frames, key taps on given frames and keys held over
/// spans of frames. It lets a smoke test or a screenshot walk the cook onto a pad, press a
/// button or tap pieces without anyone at the keyboard.
/// </summary>
public sealed record ScriptedInput
{
    /// <summary>First frame the drag holds the pointer down.</summary>
    public const int DragStartFrame = 2;

    /// <summary>A drag from a point by an offset, in window pixels; null for none.</summary>
    public (Vector2 From, Vector2 By)? Drag { get; init; }

    /// <summary>Keys tapped (held for one frame) on the given frame numbers, counted from 1.</summary>
    public IReadOnlyList<(string Key, int Frame)> Presses { get; init; } = [];

    /// <summary>Keys held down from the first to the last frame given, both included.</summary>
    public IReadOnlyList<(string Key, int From, int To)> Holds { get; init; } = [];

    /// <summary>
    /// Clicks in window pixels: the pointer goes down at the point on the frame and comes up there
    /// on the next one, which is how a tap on a piece or a button reads.
    /// </summary>
    public IReadOnlyList<(Vector2 At, int Frame)> Clicks { get; init; } = [];

    public bool IsEmpty => Drag is null && Presses.Count == 0 && Holds.Count == 0 && Clicks.Count == 0;

    /// <summary>
    /// The pointer on frame <paramref name="frame"/> of <paramref name="totalFrames"/>: held from
    /// the start frame to the frame before last, moving over the first half of that time, so the
    /// last frame still shows the drag; null when the script has no drag.
    /// </summary>
    public (Vector2 Position, bool Held)? PointerAt(int frame, int totalFrames)
    {
        if (ClickAt(frame) is { } click)
        {
            return click;
        }

        if (Drag is not { } drag)
        {
            return null;
        }

        int last = Math.Max(DragStartFrame + 1, totalFrames);
        float travel = MathF.Max(1f, (last - DragStartFrame) * 0.5f);
        float t = Math.Clamp((frame - DragStartFrame) / travel, 0f, 1f);
        return (drag.From + (drag.By * t), frame >= DragStartFrame);
    }

    /// <summary>
    /// The pointer of the latest click begun by <paramref name="frame"/>: down on its own frame,
    /// up from the next on, resting where it was; null before the first click.
    /// </summary>
    private (Vector2 Position, bool Held)? ClickAt(int frame)
    {
        int best = -1;
        for (int i = 0; i < Clicks.Count; i++)
        {
            if (Clicks[i].Frame <= frame && (best < 0 || Clicks[i].Frame >= Clicks[best].Frame))
            {
                best = i;
            }
        }

        return best < 0 ? null : (Clicks[best].At, Clicks[best].Frame == frame);
    }

    /// <summary>Whether the script has the key down on the frame: tapped on it, or within a held span.</summary>
    public bool IsKeyDown(string key, int frame)
    {
        for (int i = 0; i < Holds.Count; i++)
        {
            if (Holds[i].From <= frame && frame <= Holds[i].To && string.Equals(Holds[i].Key, key, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return IsKeyPressed(key, frame);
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

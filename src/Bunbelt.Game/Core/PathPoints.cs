using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Game.Core;

/// <summary>
/// A polyline resampled into evenly spaced points (the customer queue, the delivery queue):
/// at start the control points' positions are resampled into the line renderer, and walkers
/// ask for the point at a fraction of the path or the fraction nearest to where they stand.
/// </summary>
public class PathPoints : BaseMono
{
    public const int DefaultSampleCount = 100;
    public const string TooFewControlPointsError = "At least 2 control points are required.";
    public const string TooFewSamplesError = "At least 2 points are required on the path.";

    /// <summary>Stores and draws the samples; without one the path still answers from its own copy.</summary>
    public LineRenderer? lineRenderer;

    public Transform[] controlPoints = [];

    /// <summary>The control points' positions, in order.</summary>
    public List<Vector3> points = [];

    private Vector3[] _samples = [];

    public ReadOnlySpan<Vector3> Samples => _samples;

    /// <summary>
    /// Resamples the polyline through <paramref name="points"/> into
    /// <paramref name="numberOfPoints"/> points spaced evenly along its length, the last exactly
    /// on the last control point. Fewer than two control points log an error and change nothing.
    /// </summary>
    public void CreatePath(List<Vector3> points, int numberOfPoints)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            Log.Error(TooFewControlPointsError);
            return;
        }

        if (numberOfPoints < 2)
        {
            Log.Error($"PathPoints on '{Name}': a path needs at least 2 samples, not {numberOfPoints}; it is left unchanged.");
            return;
        }

        float length = 0f;
        for (int j = 1; j < points.Count; j++)
        {
            length += Vector3.Distance(points[j - 1], points[j]);
        }

        float spacing = length / (numberOfPoints - 1);
        var samples = new Vector3[numberOfPoints];
        int k = 0;
        float before = 0f;
        for (int j = 1; j < points.Count && k < numberOfPoints; j++)
        {
            float segment = Vector3.Distance(points[j - 1], points[j]);
            float end = before + segment;
            while (k < numberOfPoints && k * spacing <= end)
            {
                // A segment of zero length puts its samples on its (single) point.
                float t = segment > 0f ? Math.Clamp(((k * spacing) - before) / segment, 0f, 1f) : 1f;
                samples[k] = Vector3.Lerp(points[j - 1], points[j], t);
                k++;
            }

            before = end;
        }

        // Rounding can leave the last samples just past the summed length: they are the end.
        for (; k < numberOfPoints; k++)
        {
            samples[k] = points[^1];
        }

        samples[^1] = points[^1];
        _samples = samples;
        lineRenderer?.SetPositions(samples);
    }

    /// <summary>The point at fraction <paramref name="t"/> (limited to 0…1) of the path, between two neighbouring samples.</summary>
    public Vector3 GetPointOnPath(float t)
    {
        var samples = CurrentSamples();
        int n = samples.Length;
        if (n < 2)
        {
            Log.Error(TooFewSamplesError);
            return Vector3.Zero;
        }

        t = Math.Clamp(t, 0f, 1f);
        float scaled = t * (n - 1);
        int i = Math.Clamp((int)MathF.Floor(scaled), 0, n - 2);
        return Vector3.Lerp(samples[i], samples[i + 1], Math.Clamp(scaled - i, 0f, 1f));
    }

    /// <summary>The path fraction of the sample nearest to <paramref name="point"/> (the first of equally near ones).</summary>
    public float GetNormalizedDistance(Vector3 point)
    {
        var samples = CurrentSamples();
        int n = samples.Length;
        if (n < 2)
        {
            Log.Error(TooFewSamplesError);
            return 0f;
        }

        int nearest = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            float d = Vector3.DistanceSquared(samples[i], point);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }

        return nearest / (float)(n - 1);
    }

    protected override void Start()
    {
        for (int i = 0; i < controlPoints.Length; i++)
        {
            if (controlPoints[i] is { } control && control.IsAlive())
            {
                points.Add(control.Position);
            }
        }

        CreatePath(points, DefaultSampleCount);
    }

    private ReadOnlySpan<Vector3> CurrentSamples() =>
        lineRenderer is not null && lineRenderer.IsAlive() ? lineRenderer.Positions : _samples;
}

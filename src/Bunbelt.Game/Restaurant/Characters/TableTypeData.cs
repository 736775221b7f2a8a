using Bunbelt.Engine;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>One layout of a table: its objects and the points of its seats and of the cleaners.</summary>
public sealed class TableTypeData
{
    public GameObject? mainObject;
    public GameObject? visual;
    public GameObject? tableModel;
    public GameObject[] seatModels = [];
    public Transform[] sitPoints = [];
    public Transform[] itemHolders = [];
    public Transform[] seatArrivePoints1 = [];
    public Transform[] seatArrivePoints2 = [];
    public Transform? dirtyVisual;

    /// <summary>Where cleaning workers stand.</summary>
    public Transform[] cleanPoints = [];
}

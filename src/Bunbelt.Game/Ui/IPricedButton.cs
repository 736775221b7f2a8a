using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Ui;

/// <summary>A button that costs an amount of one currency (an upgrade button); the notification dot asks it.</summary>
public interface IPricedButton
{
    float Price { get; }

    BaseSourceDataSo? Currency { get; }
}

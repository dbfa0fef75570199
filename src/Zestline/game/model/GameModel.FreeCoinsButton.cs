/*
 * Passes the shift on to IapManager and does nothing without an instance.
 */
namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    partial void PlaceFreeCoinsButton(float shift) => IapManager.instance?.PlaceButton(shift);
}

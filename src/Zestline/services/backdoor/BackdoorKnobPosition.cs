/*
 * Six knob places, numbered right to left, top row first.
 */
namespace Zestline.Services.Backdoor;

public enum BackdoorKnobPosition
{
    TopRight = 0,
    TopMiddle = 1,
    TopLeft = 2,
    BottomRight = 3,
    BottomMiddle = 4,
    BottomLeft = 5,
}

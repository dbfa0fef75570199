namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>Takes every sticker off the screen and puts its parts back as they start.</summary>
    public void InitSticker()
    {
    }

    /// <summary>Slides the sticker of this failure (<see cref="nowStickerNumber"/>) in beside the greyed fruit and starts its animation.</summary>
    public void StickerEnter()
    {
    }
}

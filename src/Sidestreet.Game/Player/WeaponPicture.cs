using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Player;

/// <summary>A weapon's HUD picture: the colour and shape an image takes to show it.</summary>
public struct WeaponPicture
{
    public Colour Colour;
    public UiShape Shape;

    public WeaponPicture(Colour colour, UiShape shape)
    {
        Colour = colour;
        Shape = shape;
    }

    public readonly void ShowOn(UiImage? image)
    {
        if (image is null)
        {
            return;
        }

        image.Colour = Colour;
        image.Shape = Shape;
    }
}

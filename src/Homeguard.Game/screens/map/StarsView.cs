using Homeguard.Engine;

namespace Homeguard.Screens;

/// <summary>A row of three stars: the first <c>n</c> gold, the rest empty.</summary>
public class StarsView : Component
{
    public readonly UiImage?[] LIST_STAR = new UiImage?[3];
    public Sprite? sprStarOn;
    public Sprite? sprStarOff;

    public void Show(int stars)
    {
        node.SetActive(true);
        for (int i = 0; i < LIST_STAR.Length; i++)
        {
            var image = LIST_STAR[i];
            if (image == null) continue;
            image.sprite = i < stars ? sprStarOn : sprStarOff;
        }
    }

    public void Hide() => node.SetActive(false);
}

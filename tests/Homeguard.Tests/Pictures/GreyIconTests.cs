/*
 * Paints the locked icon of each gun in DesignerData and checks that it has a name of its own and
 * shows no colour.
 */
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Pictures;

public class GreyIconTests
{
    [Fact]
    public void Every_gun_shows_a_grey_icon_while_locked()
    {
        using var host = new HeadlessHost();
        GameContent.Install();
        Assert.NotEmpty(DesignerData.Guns);
        foreach (var gun in DesignerData.Guns)
        {
            var name = gun.sprIcon_gray?.Name;
            Assert.False(name == null || name == gun.sprIcon?.Name, gun.strNAME + " has no grey icon of its own");
            var px = PictureBook.PaintPixels(PictureBook.Find(name!)!);
            int coloured = 0, seen = 0;
            for (int i = 0; i < px.Length; i += 4)
            {
                // Nearly transparent pixels are left out, as their colour hardly shows.
                if (px[i + 3] < 16) continue;
                seen++;
                // Neighbouring channels may differ by 3: (120, 122, 125) is grey, (120, 124, 124)
                // is coloured.
                if (Math.Max(Math.Abs(px[i] - px[i + 1]), Math.Abs(px[i + 1] - px[i + 2])) > 3) coloured++;
            }
            // An icon with no visible pixel fails too.
            Assert.True(seen > 0 && coloured == 0, gun.strNAME + ": " + coloured + " of " + seen + " pixels of " + name + " are coloured");
        }
    }
}

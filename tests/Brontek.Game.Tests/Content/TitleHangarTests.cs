/*
 * Checks the pieces that make up the title backdrop: those not marked Light must together cover
 * each pixel exactly once, and each of their textures must start and end its rows with the same
 * pixel, so that repeats join.
 */
using Brontek.Content.Title;

namespace Brontek.Game.Tests.Content;

public sealed class TitleHangarTests
{
    [Fact]
    public void The_covering_pieces_tile_the_backdrop_once_and_each_repeat_meets_the_next_on_matching_columns()
    {
        var pieces = TitleArt.HangarPieces().ToList();
        var covered = new int[TitleArt.BackdropWidth * TitleArt.BackdropHeight];
        foreach (var (sprite, topLeft, _) in pieces.Where(p => !p.Light))
        {
            for (var y = 0; y < sprite.rect.height; y++)
            {
                for (var x = 0; x < sprite.rect.width; x++)
                {
                    // The index is row by row, so a piece reaching past the right edge counts into
                    // the next row.
                    covered[(((int)topLeft.y + y) * TitleArt.BackdropWidth) + (int)topLeft.x + x]++;
                }
            }
        }
        Assert.All(covered, n => Assert.Equal(1, n));

        // A repeat that cut through a panel's outline or a stripe would show a seam where it meets the next.
        foreach (var texture in pieces.Where(p => !p.Light).Select(p => p.Sprite.texture).Distinct())
        {
            var pixels = texture.Pixels;
            for (var y = 0; y < texture.Height; y++)
            {
                var first = pixels.AsSpan(y * texture.Width * 4, 4);
                // Four bytes make a pixel: at width 8, the last pixel of row 0 starts at byte 28.
                var last = pixels.AsSpan((((y + 1) * texture.Width) - 1) * 4, 4);
                Assert.True(first.SequenceEqual(last), $"{texture.Name}: row {y} differs at its two ends");
            }
        }
    }
}

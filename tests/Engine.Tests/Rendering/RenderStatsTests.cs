/*
 * Drives the static frame counters by hand to see how they group quads into batches.
 */
using FuseDrop.Engine.Rendering;

namespace FuseDrop.Engine.Tests.Rendering;

public class RenderStatsTests
{
    [Fact]
    public void QuadsOnOneTextureShareABatchUntilTheTextureChangesOrTheBatchIsDrawn()
    {
        RenderStats.BeginFrame();
        RenderStats.Mesh();
        RenderStats.Quad(7);
        RenderStats.Quad(7);
        RenderStats.Quad(9);
        RenderStats.Flush();
        RenderStats.Quad(9);
        RenderStats.Quad(7);

        // The batches are 7 7, then 9, then 9 again after the flush, then 7: four, plus one mesh.
        Assert.Equal((1, 4, 5, 5), (RenderStats.meshDraws, RenderStats.quadBatches, RenderStats.quads, RenderStats.drawCalls));

        RenderStats.BeginFrame();
        Assert.Equal(0, RenderStats.drawCalls);
    }
}

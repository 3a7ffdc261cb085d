using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Tests.Rendering;

public class LabelCloseUpTests
{
    // A brainrot's labels seen from the belt stand a few percent of the screen tall and must stay fully drawn; a
    // countdown sign the camera has backed into fills half the screen and must not be drawn at all.
    [Theory]
    [InlineData(0.01f, 1f)]
    [InlineData(Label3D.MaxScreenShare, 1f)]
    [InlineData(Label3D.CloseUpFadeStart, 1f)]
    [InlineData((Label3D.CloseUpFadeStart + Label3D.CloseUpFadeEnd) / 2f, 0.5f)]
    [InlineData(Label3D.CloseUpFadeEnd, 0f)]
    [InlineData(0.46f, 0f)]
    public void A_label_fades_only_when_it_grows_too_tall_on_screen(float share, float alpha) =>
        Assert.Equal(alpha, Label3D.CloseUpAlpha(share), 3);

    // Far labels keep their size; a near one stops growing at the cap, however close it comes.
    [Theory]
    [InlineData(0.005f, 0.005f)]
    [InlineData(Label3D.MaxScreenShare, Label3D.MaxScreenShare)]
    [InlineData(0.08f, Label3D.MaxScreenShare)]
    [InlineData(0.5f, Label3D.MaxScreenShare)]
    public void A_label_is_drawn_no_taller_than_the_cap(float share, float drawn) =>
        Assert.Equal(drawn, share * Label3D.CappedScale(share), 4);
}

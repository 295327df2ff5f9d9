namespace Bladewood.Engine.Hosting;

/// <summary>What a backend does with a finished frame: draw its draw list, play its sound.</summary>
public interface IFramePresenter
{
    void Present(World world);
}

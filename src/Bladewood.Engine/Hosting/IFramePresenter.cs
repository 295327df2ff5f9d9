namespace Bladewood.Engine.Hosting;

/// <summary>What a backend does with a finished frame: draw its draw list. Its sound goes to the world's audio output.</summary>
public interface IFramePresenter
{
    void Present(World world);
}

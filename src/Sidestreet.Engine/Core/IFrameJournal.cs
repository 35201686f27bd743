namespace Sidestreet.Engine.Core;

/// <summary>
/// Watches the world's steps from outside: what the host and the player gave the world since the last
/// step is there at <see cref="BeforeStep"/>, and what the step itself left is there at <see cref="AfterStep"/>.
/// </summary>
public interface IFrameJournal
{
    void BeforeStep(World world, float realDelta);

    void AfterStep(World world);
}

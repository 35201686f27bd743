namespace Sidestreet.Engine.Rendering;

/// <summary>A component on a camera's object that changes global drawing state around that camera's picture only.</summary>
public interface ICameraDrawHook
{
    void BeforeCameraDraws(CameraView camera);

    void AfterCameraDraws(CameraView camera);
}

using Framefall.Engine;
using Framefall.Engine.UI;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;

namespace PravikGames.Windows;

/// <summary>Puts a canvas that lives in another scene in front of the UI camera.</summary>
public sealed class NonMainSceneCanvas : Component
{
    private Canvas? _canvas;

    public Canvas? canvas => _canvas ? _canvas : _canvas = GetComponent<Canvas>();

    protected override void OnCreate()
    {
        if (canvas is not { } own)
        {
            return;
        }
        own.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        own.Camera = Pravik.GetSystem<CameraSystem>()?.UICamera;
        own.PlaneDistance = WindowSystem.PLANE_DISTANCE;
    }
}

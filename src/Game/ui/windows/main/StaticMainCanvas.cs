using Framefall.Engine;
using Framefall.Engine.UI.Layout;
using PravikGames.SafeAreaContents;

namespace PravikGames.Windows.MainUISystem;

/// <summary>The permanent host canvas; popups and hand tutorials are placed in its safe-area panel.</summary>
public class StaticMainCanvas : BaseWindow
{
    private RectTransform? safeAreaTransform;

    /// <summary>The panel of the first safe-area fitter on the canvas or below it.</summary>
    public RectTransform? SafeAreaRectTransform
        => safeAreaTransform ? safeAreaTransform : safeAreaTransform = GetComponentInChildren<SafeArea>(includeInactive: true)?.GetComponent<RectTransform>();

    public override void Initialize()
    {
        base.Initialize();
        if (Canvas is { } canvas)
        {
            canvas.PlaneDistance = WindowSystem.PLANE_DISTANCE;
        }
    }
}

using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Routines;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Windows;

namespace PravikGames.Popups;

/// <summary>
/// A window that closes when its full-screen background is tapped and destroys itself at the end of the frame
/// in which its disappearance completes; the next request then builds a fresh copy.
/// </summary>
public abstract class BasePopUp : BaseWindow, IPopUp, IClosableWindow
{
    private RectTransform? _contentsRectTransform;
    private Graphic? _backGroundGraphic;
    private Button? _backgroundButton;
    private Routine? destroyRoutine;

    /// <summary>The popup's first child: the panel that holds its contents and is animated.</summary>
    public RectTransform? contentsRectTransform =>
        _contentsRectTransform ? _contentsRectTransform : _contentsRectTransform = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<RectTransform>() : null;

    public Graphic? backgroundGraphic => _backGroundGraphic ? _backGroundGraphic : _backGroundGraphic = GetComponent<Graphic>();

    /// <summary>The first button on the popup's object or below it: the template puts the background button first.</summary>
    public Button? backgroundButton => _backgroundButton ? _backgroundButton : _backgroundButton = GetComponentInChildren<Button>(includeInactive: true);

    public override void Initialize()
    {
        base.Initialize();
        backgroundButton?.OnClick.AddListener(OnBackgroundTap);
    }

    public virtual void OnBackgroundTap() => Disappear(null, null, false);

    /// <summary>Escape closes a popup as a tap beside it does.</summary>
    public void Close() => OnBackgroundTap();

    protected override void OnDisappearingComplete()
    {
        base.OnDisappearingComplete();
        destroyRoutine ??= StartRoutine(DestroyRoutine());
    }

    private IEnumerator DestroyRoutine()
    {
        yield return WaitEndOfFrame.Instance;
        if (GameObject.IsAlive)
        {
            Destroy(GameObject);
        }
        destroyRoutine = null;
    }
}

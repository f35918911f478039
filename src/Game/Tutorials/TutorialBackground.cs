using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Tutorials;

/// <summary>The full-screen shade under a lifted tutorial button, dark or clear.</summary>
public sealed class TutorialBackground : ActivateView
{
    [SerializeField] private Color _darkColor = new(0f, 0f, 0f, 0.6f);
    [SerializeField] private Color _clearColor = new(0f, 0f, 0f, 0f);
    [SerializeField] private Image? _image = null;

    public void SetContent(bool isDark)
    {
        if (_image != null) _image.Color = isDark ? _darkColor : _clearColor;
    }
}

using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>One visible element of a frame: its local-to-window matrix and what its canvas groups make of it.</summary>
internal readonly record struct UiNode(RectTransform Rect, Matrix3x2 ToScreen, float Alpha, bool BlocksRaycasts);

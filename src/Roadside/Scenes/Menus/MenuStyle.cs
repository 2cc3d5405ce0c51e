/*
 * Shared colours and text sizes that the menu builders read while creating their controls, so a
 * change here reaches all of them.
 */
using Roadside.Platform.Rendering;

namespace Roadside.Scenes;

/// <summary>The look of the modal menus (options and pause) of both scenes.</summary>
internal static class MenuStyle
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Box = new(0.07f, 0.08f, 0.11f, 0.94f);
    public static readonly Color Heading = new(0.62f, 0.68f, 0.78f);
    /// <summary>
    /// Tab and TabChosen also mark the choices on the ACCESS page, so they must stay easy to tell
    /// apart.
    /// </summary>
    public static readonly Color Tab = new(0.16f, 0.18f, 0.23f);
    public static readonly Color TabChosen = new(0.20f, 0.38f, 0.66f);
    public static readonly Color Action = new(0.16f, 0.45f, 0.86f);
    public static readonly Color Leave = new(0.62f, 0.2f, 0.2f);
    public static readonly Color Icon = new(0.1f, 0.12f, 0.15f, 0.75f);
    public const float TitleSize = 52f;
    public const float CaptionSize = 32f;
    public const float ButtonTextSize = 30f;
}

/*
 * Slider.Follow picks its axis by this; BottomToTop inverts y.
 */
namespace Roadside.Platform.UI;

public enum SliderDirection { LeftToRight, BottomToTop }

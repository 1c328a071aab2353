/*
 * Names two screen orientations; a default-initialised value reads as LandscapeLeft, the zero
 * member.
 */
namespace Romp.Engine;

public enum ScreenOrientation { LandscapeLeft, Portrait }

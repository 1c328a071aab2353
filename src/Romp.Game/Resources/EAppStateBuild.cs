namespace Romp.Game;

/// <summary>Which build profile a build uses: the platform and whether it is a test or a release build.</summary>
public enum EAppStateBuild { AndroidTest = 0, AppleTest = 1, AndroidRelease = 2, AppleRelease = 3 }

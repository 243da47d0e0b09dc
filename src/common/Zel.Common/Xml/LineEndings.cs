namespace Zel.Common;

/// <summary>The line break the XML writer puts before indented nodes.</summary>
public enum LineEndings
{
    Windows_CR_LF = 0,
    Unix_LF = 1,
    Mac_CR = 2,
}

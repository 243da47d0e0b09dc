/*
 * Sampler settings of a texture; changing either raises its ContentVersion.
 */
namespace Zel.Engine;

public enum TextureFilter { Point, Bilinear }

public enum TextureWrap { Clamp, Repeat }

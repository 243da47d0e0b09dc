namespace Zel.Engine;

/// <summary>Where in the frame the engine is, in the order the steps run.</summary>
public enum FrameStage
{
    Idle, Input, FixedSteps, UiEvents, Start, FrameStep, Routines, Animation, Layout, Draw, GuiEvents, EndOfFrame, Present,
}

using Vexlo.Engine.Inputs;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>The one orientation test of the tilt components: does the device lie the way the level asks?</summary>
public static class TiltWatch
{
    public static bool Matches(MobileOrientation wanted, DeviceOrientation device) => device switch
    {
        DeviceOrientation.PortraitUpsideDown => wanted == MobileOrientation.PORTRITUPSIDEDOWN,
        DeviceOrientation.FaceDown => wanted == MobileOrientation.FACEDOWN,
        DeviceOrientation.FaceUp => wanted == MobileOrientation.FACEUP,
        _ => false,
    };
}

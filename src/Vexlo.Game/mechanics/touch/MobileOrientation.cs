namespace Vexlo.Game.Mechanics.Touches;

/// <summary>The three device turns a tilt level can ask for.</summary>
public enum MobileOrientation
{
    FACEUP = 0,
    FACEDOWN = 1,
    PORTRITUPSIDEDOWN = 2,
}

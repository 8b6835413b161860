namespace Brinkrider.Platform.Animations;

/// <summary>The hands and feet an animator can pin to goals in its pose-goal pass.</summary>
public enum AvatarIKGoal
{
    LeftFoot = 0,
    RightFoot = 1,
    LeftHand = 2,
    RightHand = 3,
}

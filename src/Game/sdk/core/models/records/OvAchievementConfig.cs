/*
 * Carries the achievement scores as a list that starts empty.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class OvAchievementConfig
{
    public List<int> scores = [];
}

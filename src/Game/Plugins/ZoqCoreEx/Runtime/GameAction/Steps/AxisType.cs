/*
 * Names the single axis that Action_Transform_Move tweens in separate-axis mode.
 */
namespace ZoqCoreEx;

public enum AxisType { X = 0, Y = 1, Z = 2 }

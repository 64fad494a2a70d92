namespace Vorn.Engine;

/// <summary>The four kinds of tween request.</summary>
internal enum TweenOperation { MoveTo, MoveBy, RotateTo, ScaleTo }

/// <summary>What a tween changes; a new tween of an object replaces its running tween of the same channel.</summary>
internal enum TweenChannel { Position, Rotation, Scale }

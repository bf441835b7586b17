using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Bubblefall.Engine.Physics;

/// <summary>A switched-off collider's static body and fixture, with the place in the body the shape was built for.</summary>
internal readonly record struct ParkedShape(BodyLink Link, Fixture Fixture, Matrix3x2 BuiltTransform);

/*
 * Animates a pooled puff by fixed steps per frame. OnEnable restores scale, colour and a random
 * turn and takes the node's position as the start, so the puff must be placed before it is
 * activated. OnUpdate then fades, lifts and shrinks it until it deactivates itself, and OnDisable
 * parks it.
 */
using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>A smoke puff behind a rocket: rises, shrinks and fades out, then goes back to its pool.</summary>
public class SmockOfBazoka : Behaviour
{
    public SpriteRenderer? m_SpriteRenderder;
    public Node? m_gameobject;
    public Node? m_tranform;
    public Vector2 vCurrentPos;
    public Color m_Color = Color.White;
    public Vector3 vOriginalScale = Vector3.One;
    public Vector3 vCurrentScale;
    public Vector3 _temp = new(0.01f, 0.01f, 0f);

    protected override void OnCreate()
    {
        m_SpriteRenderder ??= node.GetComponent<SpriteRenderer>();
        m_gameobject = node;
        m_tranform = node;
        // Kept because OnUpdate shrinks the node; without it a reused puff would start at its
        // last, smaller scale.
        vOriginalScale = node.localScale;
    }

    protected override void OnEnable()
    {
        node.localRotation = Rng.Range(0, 360);
        node.localScale = vOriginalScale;
        vCurrentScale = vOriginalScale;
        var p = node.position;
        vCurrentPos = new Vector2(p.X, p.Y);
        m_Color = new Color(1f, 1f, 1f, 1f);
        if (m_SpriteRenderder != null) m_SpriteRenderder.color = m_Color;
    }

    protected override void OnUpdate()
    {
        if (Time.timeScale != 1f) return;
        // From 1 this takes about 125 frames to reach zero, whatever the frame rate.
        m_Color.a -= 0.008f;
        if (m_SpriteRenderder != null) m_SpriteRenderder.color = m_Color;
        if (m_Color.a <= 0f)
        {
            node.SetActive(false);
            // Moving on would overwrite the parked position set by OnDisable.
            return;
        }
        vCurrentPos.Y += 0.01f;
        var p = node.position;
        node.position = new Vector3(vCurrentPos.X, vCurrentPos.Y, p.Z);
        vCurrentScale -= _temp;
        node.localScale = vCurrentScale;
    }

    protected override void OnDisable()
    {
        node.position = Bullet.Parked;
    }
}

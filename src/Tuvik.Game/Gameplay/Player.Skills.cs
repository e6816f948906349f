using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Objects;
using Tuvik.Game.Services;
using SkillType = Tuvik.Game.Objects.BrickSkill.SkillType;

namespace Tuvik.Game.Gameplay;

public sealed partial class Player
{
    /// <summary>How long star power lasts after the last star item.</summary>
    public const float StarSeconds = 20f;

    /// <summary>The growth and the shrink: ten steps of a fortieth of the size, a twentieth of a second apart.</summary>
    public const int FormSteps = 10;
    public const float FormStepSeconds = 0.05f;
    public const float FormStepScale = 0.025f;

    /// <summary>How far each step of the growth lifts the hero, so that its new feet stay on the ground.</summary>
    public const float GrowStepRise = 0.05f;

    /// <summary>The blink that covers a change of form.</summary>
    public const float BlinkAfterForm = 1f;

    /// <summary>Score for a power-up item taken.</summary>
    public const int SkillScore = 100;

    /// <summary>The glitter about the hero while star power lasts.</summary>
    public ParticleEmitter? fxStar;

    private Routine? starRoutine;
    private Routine? formRoutine;

    /// <summary>
    /// Applies a power-up. Grow and arm stand in for each other: a big hero that grows is armed, a
    /// small one that is armed grows. Items picked up in the level run the growth and add bullets;
    /// the item buttons and a carried power apply them at once.
    /// </summary>
    public void EatSkill(SkillType skillType, bool runEffect, bool eatFromSkill)
    {
        if (Game is not { } game)
        {
            return;
        }

        switch (skillType)
        {
            case SkillType.BIG when isBig:
                EatSkill(SkillType.BULLET, runEffect, false);
                return;
            case SkillType.BIG:
                isBig = true;
                if (runEffect)
                {
                    StopRoutine(formRoutine);
                    formRoutine = StartRoutine(EffectToBig());
                }
                else
                {
                    ToBig();
                }

                RunEffect(fxCollectBig);
                break;
            case SkillType.BULLET when !isBig:
                EatSkill(SkillType.BIG, eatFromSkill, eatFromSkill);
                return;
            case SkillType.BULLET:
                isBullet = true;
                if (eatFromSkill)
                {
                    game.UpdateBullet(RemoteAppConfig.CONFIG.numBulletEatSkill);
                }

                RunEffect(fxCollectBullet);
                break;
            case SkillType.STAR:
                StopRoutine(starRoutine);
                isStar = true;
                RunEffect(fxStar);
                starRoutine = StartRoutine(RemoveStar());
                break;
            case SkillType.POISON:
                PlayerDie();
                break;
        }

        ChangeState(state, true);
    }

    private IEnumerator<object?> RemoveStar()
    {
        yield return Wait.Seconds(StarSeconds);
        isStar = false;
        fxStar?.Stop();
    }

    /// <summary>The growth: the small form swells in steps, lifting a little each time, then the big form takes over.</summary>
    private IEnumerator<object?> EffectToBig()
    {
        SoundManager.PlaySound(ESound.TO_BIG);
        EffectNotDie(BlinkAfterForm);
        for (var i = 0; i < FormSteps; i++)
        {
            yield return Wait.Seconds(FormStepSeconds);
            currentScale = normalScale * (1 + (FormStepScale * i));
            Lift(GrowStepRise);
            ApplyScale();
        }

        currentScale = normalScale;
        ApplyScale();
        ToBig();
        Untint(animSmall);
    }

    /// <summary>Starts the shrink: the big form dwindles in steps, then the small form takes over.</summary>
    public void EffectToSmall()
    {
        isBig = false;
        StopRoutine(formRoutine);
        formRoutine = StartRoutine(Shrink());
    }

    private IEnumerator<object?> Shrink()
    {
        SoundManager.PlaySound(ESound.TO_SMALL);
        EffectNotDie(BlinkAfterForm);
        for (var i = 0; i < FormSteps; i++)
        {
            yield return Wait.Seconds(FormStepSeconds);
            currentScale = normalScale * (1 - (FormStepScale * i));
            ApplyScale();
        }

        currentScale = normalScale;
        ApplyScale();
        ToSmall();
        Untint(animBig);
    }

    /// <summary>Moves the hero up, through the controller so that a ceiling stops it.</summary>
    private void Lift(float dy)
    {
        if (character is { Enabled: true } c)
        {
            c.Move(new Vector3(0, dy, 0));
        }
        else
        {
            Transform.Position += new Vector3(0, dy, 0);
        }
    }

    /// <summary>The form put away mid-blink keeps no faded slots for the next time it shows.</summary>
    private static void Untint(SkeletonAnimation? form)
    {
        if (form?.rig is not { } rig)
        {
            return;
        }

        foreach (var slot in rig.Slots)
        {
            form.SetSlotColor(slot.Name, Color.White);
        }
    }

    /// <summary>The pickups the hero pays for by touching them: power-up items, leaves, pine cones and magnets.</summary>
    private void TakePickup(Collider other)
    {
        if (Game is not { } game)
        {
            return;
        }

        switch (other.Tag)
        {
            case ObjectTags.SKILL when other.Entity.GetComponentInParent<Skill>() is { } skill && skill.CollectSkill():
                skill.eatAble = false;
                EatSkill(skill.skillType, true, true);
                game.UpdateScoreAndAddScoreUp(SkillScore, Position);
                break;
            case ObjectTags.LEAF when other.Entity.GetComponentInParent<Leaf>() is { isCollected: false } leaf:
                if (leaf.Collect())
                {
                    EatHeart(1);
                }

                break;
            case ObjectTags.PINEAL when other.Entity.GetComponentInParent<Pineal>() is { isCollected: false } cone:
                EatPineal(1);
                cone.Collect(false);
                break;
            case ObjectTags.MAGNET when other.Entity.GetComponentInParent<Magnet>() is { isCollected: false } magnet:
                EatMagnet();
                magnet.Collect();
                break;
        }
    }

    // An item that rises into a hero already standing against it is taken once it may be.
    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(ObjectTags.SKILL))
        {
            TakePickup(other);
        }
    }
}

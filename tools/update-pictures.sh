#!/usr/bin/env bash
# Redraws every shot of the render checks and rewrites the reference pictures (and the docs pictures made
# from them) that visibly changed. Review the changed pictures with `git diff --stat` / an image viewer
# before committing them. Arguments go to the game, e.g. `--shot menu` for one shot.
set -euo pipefail
cd "$(dirname "$0")/.."
if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "update-pictures.sh: xvfb-run is needed (Debian: apt-get install xvfb xauth)" >&2
  exit 1
fi
if ! build_log=$(dotnet build src/Homeguard.Desktop -c Release --nologo -v quiet 2>&1); then
  echo "$build_log" >&2
  exit 1
fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet src/Homeguard.Desktop/bin/Release/net10.0/Homeguard.dll \
  --render-checks "$out" --repo "$PWD" --update-pictures "$@"
git status --short -- tests/Homeguard.Tests/Render/References docs
